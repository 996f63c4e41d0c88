/*
 * Turns a bullet hit on one piece into a fixed 100 damage to that piece's health, whatever damage
 * the bullet carries. ExplosiveMeshController calls Setup on start to give the team, which has to
 * be set before TeamType is read. The controller counts the deaths that follow.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Targets;

/// <summary>The shootable body of one piece of a breakable explosive: a hit kills the piece.</summary>
public sealed class ExplosiveMeshInteractionPoint : Component, IBulletInteractionPoint
{
    public const float PieceDamage = 100f;

    public int _hitPercentage = 100;
    public ExplosiveMeshTargetable? _myTargetable;
    public TeamTypeSO? _myTeam;
    public Action? onBulletHit;

    public TeamTypeSO TeamType => _myTeam!;

    public bool IsHead => false;

    public bool shootableWithPhysicalBullet => false;

    public int HitPercentage => _hitPercentage;

    public SceneObject MyGO => Owner;

    public Targetable? MyTargetable => _myTargetable;

    public void Setup(TeamTypeSO? team) => _myTeam = team;

    public void OnBulletHit(Bullet bullet, RaycastHit hit)
    {
        bullet.Release();
        _myTargetable?.MyHealth?.TakeDamage(PieceDamage, bullet.shooter?.Owner, null);
        // Raised after the damage call, and also when the piece or its health is missing.
        onBulletHit?.Invoke();
    }
}
