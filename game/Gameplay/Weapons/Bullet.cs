/*
 * Carries a shot's team, damage and force to what it touches and goes back for reuse afterwards.
 * Setup fills in the values, BulletThrow starts the mover, and OnTriggerEnter hands a contact to
 * the interaction point that was touched. Release ends the flight; OnTriggerEnter does not call it
 * itself, while the mover's maximum distance does.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Identity;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>
/// A bullet: its team, damage and push, and its flight when it is thrown. A hit releases it back to its magazine's
/// pool, so the next load reuses it.
/// </summary>
public sealed class Bullet : Component, ITriggerListener
{
    public BulletMover? bulletMover;
    public float bulletSpeed;
    public TeamTypeSO? _teamType;
    public float _damage;
    public float _bulletForce = 1f;
    public Targetable? shooter;
    public Vector3 targetHitPoint;
    public VoidEventChannelSO? _onBulletShellDropped;
    public BulletAuraEffectController? auraEffect;

    private BulletPool? _pool;

    public TeamTypeSO? TeamType => _teamType;

    public float Damage => _damage;

    public float BulletForce => _bulletForce;

    /// <summary>
    /// shooter must be set before this call, because the aura effect is given its current value. A
    /// null pool makes Release destroy the bullet.
    /// </summary>
    public void Setup(TeamTypeSO? teamType, float damage, float force, BulletPool? pool)
    {
        _teamType = teamType;
        _damage = damage;
        _bulletForce = force;
        _pool = pool;
        auraEffect?.Setup(shooter);
    }

    public void BulletThrow(float speed, Vector3 direction, SceneObject? hitObject)
    {
        bulletSpeed = speed;
        bulletMover?.SetupAndActivate(speed, direction, hitObject);
        _onBulletShellDropped?.RaiseEvent();
    }

    /// <summary>Ends the bullet's shot: back into its pool, or destroyed when it has none.</summary>
    public void Release()
    {
        bulletMover?.Deactivate();
        if (_pool is null)
        {
            Owner.Destroy();
            return;
        }
        // Release can be called twice for one shot, for example by a hit and by the maximum
        // distance; the check keeps the bullet from entering the pool twice.
        if (!_pool.IsReturned(this))
        {
            _pool.Return(this);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        var point = other.Owner.GetComponent<IBulletInteractionPoint>();
        if (point is null || point.TeamType == _teamType)
        {
            return;
        }
        // The trigger callback brings only a collider, so the bullet's own position serves as the
        // hit point.
        point.OnBulletHit(this, new RaycastHit(other, Transform.Position, Vector3.Zero, 0f));
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void OnAwake()
    {
        bulletMover ??= GetComponent<BulletMover>();
        auraEffect ??= GetComponent<BulletAuraEffectController>();
        if (bulletMover is not null)
        {
            // Hooked once on awake, so reuse from the pool adds no second hook.
            bulletMover.onReachedToMaxDistance += Release;
        }
    }
}
