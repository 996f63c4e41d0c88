using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Domain.Combat;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ShootInfoEventChannelSO : DataAsset
{
    public Action<Bullet, SceneObject?, bool>? OnEventRaised;

    public void RaiseEvent(Bullet bullet, SceneObject? interactedGO, bool isHeadShot) => OnEventRaised?.Invoke(bullet, interactedGO, isHeadShot);
}
