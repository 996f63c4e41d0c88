using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Targets.Props;

/// <summary>The shootable body of a prop: a hit deals the bullet's damage, the bullet itself as the attacker so the prop knows it was shot.</summary>
public sealed class PropHitPoint : Component, IBulletInteractionPoint
{
    public Targetable? _myTargetable;
    public TeamTypeSO? _teamType;
    public Rigidbody? _myBody;
    public SceneObject? groundGO;

    public TeamTypeSO TeamType => _teamType!;

    public bool IsHead => false;

    public bool shootableWithPhysicalBullet => false;

    public int HitPercentage => 100;

    public SceneObject MyGO => Owner;

    public Targetable? MyTargetable => _myTargetable;

    /// <summary>Takes the team; the ground under the prop shows only when it is used.</summary>
    public void Setup(TeamTypeSO? teamType, bool isUseGround)
    {
        _teamType = teamType;
        groundGO?.SetActive(isUseGround);
    }

    public void OnBulletHit(Bullet bullet, RaycastHit hit)
    {
        _myTargetable?.MyHealth?.TakeDamage(bullet.Damage, bullet.Owner, _myBody);
        bullet.Release();
    }
}
