using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.World.Targets;

/// <summary>A bare target that goes away when it dies: its object is switched off after its listeners have heard.</summary>
public sealed class DestroyableEmptyTargetable : EmptyTargetable
{
    protected override void OnImDead(Health myHealth, SceneObject? killer, Rigidbody? lastHitPart)
    {
        base.OnImDead(myHealth, killer, lastHitPart);
        Owner.SetActive(false);
    }
}
