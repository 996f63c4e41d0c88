using Kestavel.Engine.Assets;

namespace Kestavel.Game.Domain.Economy;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class CurrencyValueEventChannelSO : DataAsset
{
    public Action<CurrencyTypeSO, int>? OnEventRaised;

    public void RaiseEvent(CurrencyTypeSO currency, int value) => OnEventRaised?.Invoke(currency, value);
}
