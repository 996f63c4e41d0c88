using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Domain.Combat;

/// <summary>A gun's bullet supply: a pool of bullets made from its template, each carrying the gun's team, damage and push.</summary>
public sealed class Magazine : Component
{
    public const float BareBulletRadius = 0.05f;

    public Prefab? bulletTemplate;
    public Transform? bulletBasePos;
    public int _initialPoolSize = 1;
    public int _maxPoolSize = 10;
    public TeamTypeSO? _teamType;
    public float _weaponDamage;
    public float _weaponForce;

    private BulletPool? _pool;

    public BulletPool? Pool => _pool;

    public void Setup(TeamTypeSO? teamType, float damage, float force)
    {
        _teamType = teamType;
        _weaponDamage = damage;
        _weaponForce = force;
        _pool = NewPool();
    }

    /// <summary>Takes a bullet from the pool, inactive at the base of the magazine.</summary>
    public Bullet LoadBullet()
    {
        _pool ??= NewPool();
        var bullet = _pool.Take();
        SetupBullet(bullet.Owner);
        bullet.Setup(_teamType, _weaponDamage, _weaponForce, _pool);
        return bullet;
    }

    /// <summary>Seats the bullet at the base with zero local pose.</summary>
    public void SetupBullet(SceneObject bullet)
    {
        var basePos = bulletBasePos ?? Transform;
        if (bullet.Transform.Parent != basePos)
        {
            bullet.Transform.SetParent(basePos, keepWorldPose: false);
        }
        bullet.Transform.LocalPosition = Vector3.Zero;
        bullet.Transform.LocalRotation = Quaternion.Identity;
    }

    public Bullet CreateBullet()
    {
        var created = bulletTemplate is null ? null : Runtime.Prefabs.Instantiate(bulletTemplate, bulletBasePos ?? Transform);
        var bullet = created?.GetComponent<Bullet>() ?? BareBullet(created);
        SetupBullet(bullet.Owner);
        bullet.Owner.SetActive(false);
        bullet.Setup(_teamType, _weaponDamage, _weaponForce, _pool);
        return bullet;
    }

    private BulletPool NewPool() => new(CreateBullet, _initialPoolSize, _maxPoolSize, Runtime.Log);

    /// <summary>A bullet with no look of its own, for a gun whose template is missing or carries no bullet.</summary>
    private Bullet BareBullet(SceneObject? created)
    {
        if (created is not null)
        {
            Runtime.Log.Warning("The bullet template of " + Owner.Name + " has no bullet; a bare bullet is used.");
            created.Destroy();
        }
        var bullet = new SceneObject(Runtime, "Bullet", bulletBasePos ?? Transform);
        var body = bullet.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = false;
        var collider = bullet.AddComponent<SphereCollider>();
        collider.Radius = BareBulletRadius;
        collider.IsTrigger = true;
        bullet.AddComponent<BulletMover>();
        return bullet.AddComponent<Bullet>();
    }
}
