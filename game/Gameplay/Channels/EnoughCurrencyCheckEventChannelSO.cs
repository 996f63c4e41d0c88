using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Economy;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or false without one.</summary>
public sealed class EnoughCurrencyCheckEventChannelSO : DataAsset
{
    public EnoughCurrencyValueCheckDelegate? onRaiseEvent;

    public bool RaiseEvent(CurrencyTypeSO currencyType, int value) => onRaiseEvent is null ? false : onRaiseEvent(currencyType, value);
}
