
/*
 * Signature of a handler that answers a number for one currency; answers are not summed.
 */
namespace Kestavel.Game.Domain.Economy;

public delegate int CurrencyValueReturnDelegate(CurrencyTypeSO currencyType);
