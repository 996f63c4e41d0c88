using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Util.Status;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class HealthEventChannelSO : DataAsset
{
    public HandlerList<Action<Health>> onRaiseEvent = new();

    public void RaiseEvent(Health health)
    {
        foreach (var handler in onRaiseEvent)
        {
            handler(health);
        }
    }
}
