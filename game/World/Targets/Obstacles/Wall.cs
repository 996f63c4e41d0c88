/*
 * Stops a bullet by releasing it on contact, with no damage or decal. It offers no target, so
 * MyTargetable is null, and teamType has to be assigned before TeamType is read.
 */
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.World.Targets.Obstacles;

/// <summary>A wall that stops bullets and keeps no mark of them.</summary>
public sealed class Wall : Component, IBulletInteractionPoint
{
    public TeamTypeSO? teamType;

    public TeamTypeSO TeamType => teamType!;

    public bool IsHead => false;

    public bool shootableWithPhysicalBullet => false;

    public int HitPercentage => 100;

    public SceneObject MyGO => Owner;

    public Targetable? MyTargetable => null;

    public void OnBulletHit(Bullet bullet, RaycastHit hit) => bullet.Release();
}
