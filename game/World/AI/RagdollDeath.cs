using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.AI;

/// <summary>How a character's body falls at death: only a killer opens the ragdoll, and a bullet throws the part it hit.</summary>
public static class RagdollDeath
{
    /// <summary>Opens the ragdoll when there is a killer; answers the killing bullet, if any, after pushing the hit part along it.</summary>
    public static Bullet? Open(RagdollController? ragdoll, SceneObject? killer, Rigidbody? lastHitPart, bool pushHitPart)
    {
        if (killer is null)
        {
            return null;
        }
        ragdoll?.OpenRagdoll();
        var bullet = killer.GetComponent<Bullet>();
        if (bullet is not null && pushHitPart && lastHitPart is not null)
        {
            lastHitPart.Velocity = bullet.Transform.Forward * bullet.BulletForce;
        }
        return bullet;
    }
}
