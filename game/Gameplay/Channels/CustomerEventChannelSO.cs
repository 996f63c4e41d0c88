using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Economy;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class CustomerEventChannelSO : DataAsset
{
    public Action<ICustomer>? onRaiseEvent;

    public void RaiseEvent(ICustomer customer) => onRaiseEvent?.Invoke(customer);
}
