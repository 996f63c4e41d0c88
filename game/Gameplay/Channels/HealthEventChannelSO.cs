using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class HealthEventChannelSO : DataAsset
{
    public Action<Health>? onRaiseEvent;

    public void RaiseEvent(Health health) => onRaiseEvent?.Invoke(health);
}
