
/*
 * Signature of a yes-or-no check on a currency amount; a later handler's false overrides an
 * earlier true.
 */
namespace Kestavel.Game.Domain.Economy;

public delegate bool EnoughCurrencyValueCheckDelegate(CurrencyTypeSO currencyType, int value);
