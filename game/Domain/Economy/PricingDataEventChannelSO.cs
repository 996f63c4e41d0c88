using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Domain.Economy;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class PricingDataEventChannelSO : DataAsset
{
    public HandlerList<Action<PricingData>> OnEventRaised = new();

    public void RaiseEvent(PricingData pricingData)
    {
        foreach (var handler in OnEventRaised)
        {
            handler(pricingData);
        }
    }
}
