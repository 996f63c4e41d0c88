using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Domain.Combat;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class WeaponEventChannelSO : DataAsset
{
    public HandlerList<Action<Weapon>> onRaiseEvent = new();

    public void RaiseEvent(Weapon weapon)
    {
        foreach (var handler in onRaiseEvent)
        {
            handler(weapon);
        }
    }
}
