using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Util.Status;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class HealthEventChannelSO : DataAsset
{
    public Action<Health>? onRaiseEvent;

    public void RaiseEvent(Health health) => onRaiseEvent?.Invoke(health);
}
