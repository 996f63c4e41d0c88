using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Economy;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class CustomerEventChannelSO : DataAsset
{
    public Action<ICustomer>? onRaiseEvent;

    public void RaiseEvent(ICustomer customer) => onRaiseEvent?.Invoke(customer);
}
