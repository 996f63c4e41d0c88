/*
 * Gives shootable boxes a shared way to take a hit: OnBulletHit passes it to the subclass's
 * HandOver and then releases the bullet. No damage is dealt here; that is left to the receiver.
 * Setup has to supply the team before TeamType is read.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Targets;

/// <summary>A shootable box that hands every hit to the target it belongs to and spends the bullet.</summary>
public abstract class HandOverInteractionPoint : Component, IBulletInteractionPoint
{
    public Targetable? _myTargetable;
    public TeamTypeSO? _myTeam;

    public TeamTypeSO TeamType => _myTeam!;

    public bool IsHead => false;

    public abstract bool shootableWithPhysicalBullet { get; }

    public int HitPercentage => 100;

    public SceneObject MyGO => Owner;

    public Targetable? MyTargetable => _myTargetable;

    public void Setup(Targetable myTargetable, TeamTypeSO? team)
    {
        _myTargetable = myTargetable;
        _myTeam = team;
    }

    public void OnBulletHit(Bullet bullet, RaycastHit hit)
    {
        // Handing over comes first, so that a receiver such as ExplosiveTargetable reads the
        // bullet's damage and shooter before its release.
        HandOver(bullet, hit);
        bullet.Release();
    }

    protected abstract void HandOver(Bullet bullet, RaycastHit hit);
}
