/*
 * Types EnoughCurrencyCheckEventChannelSO's handlers; false also results when nobody subscribes.
 */
using Kestavel.Game.Meta.Economy;

namespace Kestavel.Game.Gameplay.Channels;

public delegate bool EnoughCurrencyValueCheckDelegate(CurrencyTypeSO currencyType, int value);
