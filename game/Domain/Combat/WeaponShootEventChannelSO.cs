/*
 * Carries the gun, bullet, hit object and shooter from Targetable.TriggerMyDeathCinematic to the
 * subscribers of that target's death cinematic.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Domain.Combat;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class WeaponShootEventChannelSO : DataAsset
{
    public HandlerList<Action<Weapon, Bullet, SceneObject, Targetable>> onRaiseEvent = new();

    public void RaiseEvent(Weapon weapon, Bullet bullet, SceneObject hitPointGO, Targetable whoShot)
    {
        // A handler that throws ends the loop, so later subscribers miss this shot.
        foreach (var handler in onRaiseEvent)
        {
            handler(weapon, bullet, hitPointGO, whoShot);
        }
    }
}
