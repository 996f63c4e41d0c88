using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Targets.Props;

/// <summary>A prop that a bullet knocks over: its body is let go along the bullet's flight.</summary>
public sealed class SimplePropController : PropController
{
    public Rigidbody? _bodyRig;

    public override void OnImDead(Targetable target, SceneObject? killer, Rigidbody? lastHitPart)
    {
        if (killer?.GetComponent<Bullet>() is not { } bullet || _bodyRig is null)
        {
            return;
        }
        _bodyRig.IsKinematic = false;
        _bodyRig.Velocity = bullet.Transform.Forward * bullet.BulletForce;
    }
}
