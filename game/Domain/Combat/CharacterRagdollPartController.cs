/*
 * Turns a bullet's contact with one bone into an onHit report carrying the bone's body, the damage
 * share and the head flag, then releases the bullet. Setup supplies the team, the owner and the
 * damage rule. The local pose captured on awake is what the two reset methods return the bone to.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Domain.Combat;

/// <summary>One bone of a character's ragdoll and the bullet hit point on it: a hit tells the ragdoll which part and how much of the bullet it deals.</summary>
public sealed class CharacterRagdollPartController : Component, IBulletInteractionPoint
{
    public const int FullHit = 100;

    /// <summary>
    /// Percent dealt when several shots are needed: at 40, a bullet of 50 damage is meant to cost
    /// 20.
    /// </summary>
    public int _hitPercentage = 40;
    public bool rotationCanReset;
    public bool _isHead;
    public Action<Rigidbody, Bullet, RaycastHit, int, bool>? onHit;
    public Rigidbody? _myRigidbody;
    public TeamTypeSO? _teamType;
    public Targetable? _myTargetable;
    public Quaternion initialLocalRotation = Quaternion.Identity;
    public Vector3 initialLocalPosition;
    public bool _killWithMultipleShoot;

    public TeamTypeSO TeamType => _teamType!;

    public bool IsHead => _isHead;

    /// <summary>
    /// Needs an owner that has health, is not dead and is not explosive; without an owner the
    /// pattern fails and the result is false.
    /// </summary>
    public bool shootableWithPhysicalBullet =>
        _myTargetable is { MyHealth: not null, AmIDead: false } && _myTargetable.TargetableType != TargetableType.Explosive;

    public int HitPercentage => _hitPercentage;

    public SceneObject MyGO => Owner;

    public Targetable? MyTargetable => _myTargetable;

    public Rigidbody? MyRigidbody => _myRigidbody;

    public void Setup(TeamTypeSO? teamType, Targetable? myTargetable, bool killWithMultipleShoot)
    {
        _teamType = teamType;
        _myTargetable = myTargetable;
        _killWithMultipleShoot = killWithMultipleShoot;
    }

    public void OnBulletHit(Bullet bullet, RaycastHit hit)
    {
        // The partial share applies only when multiple shots are required and the owner is not
        // marked to die from one hit; otherwise the hit counts as 100.
        var percentage = !_killWithMultipleShoot || _myTargetable is { willDieWithOneHit: true } ? FullHit : _hitPercentage;
        if (_myRigidbody is not null)
        {
            onHit?.Invoke(_myRigidbody, bullet, hit, percentage, _isHead);
        }
        // Released last, so onHit handlers still see the bullet as it struck, and released even
        // when the bone has no body and nothing is reported.
        bullet.Release();
    }

    public void SetKinematicStatus(bool status)
    {
        if (_myRigidbody is not null)
        {
            _myRigidbody.IsKinematic = status;
        }
    }

    public void SetInitialRotation()
    {
        if (rotationCanReset)
        {
            Transform.LocalRotation = initialLocalRotation;
        }
    }

    public void RestoreInitialPose()
    {
        Transform.LocalPosition = initialLocalPosition;
        Transform.LocalRotation = initialLocalRotation;
    }

    protected override void OnAwake()
    {
        _myRigidbody ??= GetComponent<Rigidbody>();
        initialLocalRotation = Transform.LocalRotation;
        initialLocalPosition = Transform.LocalPosition;
    }
}
