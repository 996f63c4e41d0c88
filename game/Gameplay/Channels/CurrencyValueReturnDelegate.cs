/*
 * Shapes a per-currency query whose int answer cannot signal "unknown" by null.
 */
using Kestavel.Game.Meta.Economy;

namespace Kestavel.Game.Gameplay.Channels;

public delegate int CurrencyValueReturnDelegate(CurrencyTypeSO currencyType);
