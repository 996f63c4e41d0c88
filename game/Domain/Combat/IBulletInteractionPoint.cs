using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Domain.Combat;

/// <summary>Anything a bullet can hit: how much of its damage a hit here deals and what the hit does.</summary>
public interface IBulletInteractionPoint : ITeamMember
{
    bool IsHead { get; }

    /// <summary>During a kill cinematic the bullet is thrown at this point and hits it on contact.</summary>
    bool shootableWithPhysicalBullet { get; }

    /// <summary>Share of the bullet's damage a hit here deals, in percent.</summary>
    int HitPercentage { get; }

    SceneObject MyGO { get; }

    Targetable? MyTargetable { get; }

    /// <summary>Applies the hit; every implementer releases the bullet.</summary>
    void OnBulletHit(Bullet bullet, RaycastHit hit);
}
