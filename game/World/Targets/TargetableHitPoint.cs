/*
 * Turns a bullet's hit on one part into damage on the health of the Targetable it belongs to. That
 * target is looked up among the parents on awake unless one is already assigned. OnBulletHit
 * scales the damage and names the shooter's object as killer, and it releases the bullet even when
 * the target is missing or dead.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Targets;

/// <summary>A shootable part of a target (its body or its head): a hit deals its share of the bullet's damage to the target's health.</summary>
public sealed class TargetableHitPoint : Component, IBulletInteractionPoint
{
    public Targetable? _targetable;
    public TeamTypeSO? _teamType;
    public bool isHead;
    public int hitPercentage = 100;

    public TeamTypeSO TeamType => _teamType!;

    public bool IsHead => isHead;

    public bool shootableWithPhysicalBullet => _targetable is { MyHealth: not null, AmIDead: false } && _targetable.TargetableType != TargetableType.Explosive;

    public int HitPercentage => hitPercentage;

    public SceneObject MyGO => Owner;

    public Targetable? MyTargetable => _targetable;

    public void OnBulletHit(Bullet bullet, RaycastHit hit)
    {
        var health = _targetable?.MyHealth;
        if (health is not null && !health.AmIDead)
        {
            var killer = bullet.shooter is { } shooter ? shooter.Owner : null;
            // A percentage above 100 amplifies the hit: 30 damage at 150 becomes 30 * 150 / 100 =
            // 45.
            health.TakeDamage(bullet.Damage * hitPercentage / 100f, killer, hit.Rigidbody);
        }
        bullet.Release();
    }

    protected override void OnAwake() => _targetable ??= Owner.GetComponentInParent<Targetable>();
}
