using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Domain.Combat;

/// <summary>
/// A bullet: its team, damage and push, and its flight when it is thrown. A hit releases it back to its magazine's
/// pool, so the next load reuses it. A thrown bullet meets what its trigger touches and, however fast it flies,
/// whatever lies on the stretch it is about to fly.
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
    [Asset(CombatChannels.BulletShellDropped)]
    public VoidEventChannelSO? _onBulletShellDropped;
    public BulletAuraEffectController? auraEffect;

    /// <summary>Hits a sweep keeps, nearest first: enough for the walls and props in front of a hit point.</summary>
    private const int SweepHitCapacity = 16;

    private readonly RaycastHit[] _sweepHits = new RaycastHit[SweepHitCapacity];
    private BulletPool? _pool;
    private SphereCollider? _collider;

    public TeamTypeSO? TeamType => _teamType;

    public float Damage => _damage;

    public float BulletForce => _bulletForce;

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
        if (!_pool.IsReturned(this))
        {
            _pool.Return(this);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (HitPointOf(other) is { } point)
        {
            point.OnBulletHit(this, new RaycastHit(other, Transform.Position, Vector3.Zero, 0f));
        }
    }

    /// <summary>
    /// Sweeps the bullet's sphere along <paramref name="travel"/>, the stretch the next physics step moves it; at the
    /// first hit point of another team on the way it stops there and hits it. True when it hit.
    /// </summary>
    public bool HitOnTheWay(Vector3 travel)
    {
        var length = travel.Length();
        if (length <= 1e-6f || !float.IsFinite(length))
        {
            return false;
        }
        var direction = travel / length;
        var origin = Transform.Position;
        var radius = _collider is null ? 0f : _collider.Radius * MathF.Abs(Transform.LossyScale.X);
        var count = Runtime.GetSystem<PhysicsWorld>().SphereCastAll(origin, radius, direction, length, LayerMask.Everything, _sweepHits);
        for (var i = 0; i < count; i++)
        {
            var hit = _sweepHits[i];
            if (hit.Collider is not { } other || other == _collider || HitPointOf(other) is not { } point)
            {
                continue;
            }
            Transform.Position = origin + direction * hit.Distance;
            Array.Clear(_sweepHits);
            point.OnBulletHit(this, new RaycastHit(other, Transform.Position, Vector3.Zero, 0f));
            return true;
        }
        Array.Clear(_sweepHits);
        return false;
    }

    /// <summary>The hit point a collider carries when it belongs to another team than the bullet's.</summary>
    private IBulletInteractionPoint? HitPointOf(Collider other) =>
        other.Owner.GetComponent<IBulletInteractionPoint>() is { } point && point.TeamType != _teamType ? point : null;

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void OnAwake()
    {
        _collider = GetComponent<SphereCollider>();
        bulletMover ??= GetComponent<BulletMover>();
        auraEffect ??= GetComponent<BulletAuraEffectController>();
        if (bulletMover is not null)
        {
            bulletMover.onReachedToMaxDistance += Release;
        }
    }
}
