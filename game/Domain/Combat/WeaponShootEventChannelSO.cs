using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Domain.Combat;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class WeaponShootEventChannelSO : DataAsset
{
    public Action<Weapon, Bullet, SceneObject, Targetable>? onRaiseEvent;

    public void RaiseEvent(Weapon weapon, Bullet bullet, SceneObject hitPointGO, Targetable whoShot) => onRaiseEvent?.Invoke(weapon, bullet, hitPointGO, whoShot);
}
