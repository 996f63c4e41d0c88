using Kestavel.Engine.Assets;

namespace Kestavel.Game.Domain.Economy;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class PricingDataEventChannelSO : DataAsset
{
    public Action<PricingData>? OnEventRaised;

    public void RaiseEvent(PricingData pricingData) => OnEventRaised?.Invoke(pricingData);
}
