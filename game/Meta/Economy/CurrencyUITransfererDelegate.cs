
/*
 * Answers a request for a flying coin, or null when there is none.
 */
namespace Kestavel.Game.Meta.Economy;

public delegate CurrencyUITransferer? CurrencyUITransfererDelegate();
