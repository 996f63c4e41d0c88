using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Util.Status;

namespace Kestavel.Game.World.Targets.Puzzles;

/// <summary>A platform puzzle: when it dies the solid platform gives way to its falling, shrinking pieces.</summary>
public sealed class PlatformTargetable : PuzzleTargetable
{
    public PlatformGround? _platformGround;

    protected override void OnImDead(Health myHealth, SceneObject? killer, Rigidbody? lastHitPart)
    {
        base.OnImDead(myHealth, killer, lastHitPart);
        _platformGround?.SetPieceActivation(true);
    }
}
