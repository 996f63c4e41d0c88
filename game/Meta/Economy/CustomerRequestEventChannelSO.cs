using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Economy;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class CustomerRequestEventChannelSO : DataAsset
{
    public CustomerReturnDelegate? onRaiseEvent;

    public ICustomer? RaiseEvent() => onRaiseEvent is null ? null : onRaiseEvent();
}
