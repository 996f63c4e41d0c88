using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Targets;

namespace Kestavel.App.Levels;

/// <summary>
/// Stands in for the player's death handling until the player's health controller exists: a death with a killer
/// opens the ragdoll, and a bullet's kill throws the last hit part along the bullet with the bullet's force.
/// </summary>
public sealed class RagdollDeathStandIn : TargetDeathListener
{
    public RagdollController? ragdollController;

    protected override void OnDead(Targetable dead, SceneObject? killer, Rigidbody? lastHitPart)
    {
        if (killer is null || ragdollController is null)
        {
            return;
        }
        ragdollController.OpenRagdoll();
        if (killer.GetComponent<Bullet>() is { } bullet && lastHitPart is not null)
        {
            lastHitPart.Velocity = bullet.Transform.Forward * bullet.BulletForce;
        }
    }
}
