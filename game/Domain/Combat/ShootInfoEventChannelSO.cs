using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Domain.Combat;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ShootInfoEventChannelSO : DataAsset
{
    public HandlerList<Action<Bullet, SceneObject?, bool>> OnEventRaised = new();

    public void RaiseEvent(Bullet bullet, SceneObject? interactedGO, bool isHeadShot)
    {
        foreach (var handler in OnEventRaised)
        {
            handler(bullet, interactedGO, isHeadShot);
        }
    }
}
