using Kestavel.Engine.Assets;

namespace Kestavel.Game.Domain.Economy;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or false without one.</summary>
public sealed class CurrencyValueReturnBoolEventChannelSO : DataAsset
{
    public EnoughCurrencyValueCheckDelegate? onRaiseEvent;

    public bool RaiseEvent(CurrencyTypeSO currencyType, int value) => onRaiseEvent is null ? false : onRaiseEvent(currencyType, value);
}
