using Kestavel.Engine.Assets;

namespace Kestavel.Game.Domain.Economy;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or 0 without one.</summary>
public sealed class CurrencyValueReturnEventChannelSO : DataAsset
{
    public CurrencyValueReturnDelegate? onRaiseEvent;

    public int RaiseEvent(CurrencyTypeSO currencyType) => onRaiseEvent is null ? 0 : onRaiseEvent(currencyType);
}
