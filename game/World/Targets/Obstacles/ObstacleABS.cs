/*
 * Answers a bullet with a decal at the point of impact and then releases it, dealing no damage.
 * The decal is requested from the shared DecalController by the obstacle's own type. MyTargetable
 * is null, so a caller finds nothing to hurt.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Effects;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Targets.Obstacles;

/// <summary>Something solid that stops bullets and keeps a bullet hole of its own surface where one lands.</summary>
public abstract class ObstacleABS : Component, IBulletInteractionPoint
{
    public DecalType _decalType;
    public Vector3 particleSpawnRotation;
    public TeamTypeSO? teamType;

    public TeamTypeSO TeamType => teamType!;

    public bool IsHead => false;

    public bool shootableWithPhysicalBullet => false;

    public int HitPercentage => 100;

    public SceneObject MyGO => Owner;

    public Targetable? MyTargetable => null;

    public DecalType DecalType => _decalType;

    public void OnBulletHit(Bullet bullet, RaycastHit hit)
    {
        // Without a controller, a granted decal or its object, the mark is skipped and the bullet
        // still stops.
        if (DecalController.Instance?.DecalRequested(_decalType)?.decalGO is { } decal)
        {
            decal.Transform.Position = hit.Point;
            // The angles come from the obstacle, not from the hit, so they are the same wherever
            // the bullet lands.
            decal.Transform.LocalRotation = MathUtil.FromEulerDegrees(particleSpawnRotation);
        }
        bullet.Release();
    }
}
