
/*
 * Shapes the handlers that CustomerRequestEventChannelSO asks for a customer, where null means
 * none.
 */
namespace Kestavel.Game.Meta.Economy;

public delegate ICustomer? CustomerReturnDelegate();
