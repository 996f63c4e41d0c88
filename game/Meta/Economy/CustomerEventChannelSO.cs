using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Economy;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class CustomerEventChannelSO : DataAsset
{
    public HandlerList<Action<ICustomer>> onRaiseEvent = new();

    public void RaiseEvent(ICustomer customer)
    {
        foreach (var handler in onRaiseEvent)
        {
            handler(customer);
        }
    }
}
