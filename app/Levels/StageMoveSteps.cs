using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Game.World.Commands;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Levels;

/// <summary>
/// The flow steps that carry the player from one firing position to the next: a jump or vault along an arc, a walk
/// along the ground (turning to the way first, under the follow camera), or a walk by navigation through a point a
/// little back from the line, around what stands in the way; and, after either walk, the turn to face the stage's
/// targets once they stand.
/// </summary>
public static class StageMoveSteps
{
    private const float JumpHeight = 1.2f;
    private const float VaultHeight = 1.5f;
    private const float MinimumDistance = 0.5f;

    /// <summary>How far behind the straight line a navigation walk passes, away from the targets.</summary>
    private const float NavigateStepBack = 1.5f;
    private static readonly Vector3 JumpCameraOffset = new(3f, 2.2f, -4.5f);

    /// <summary>A brisk walk between firing positions, in metres per second.</summary>
    public const float WalkSpeed = 2.5f;

    /// <summary>The jump, vault or walk step, or null when the player is simply placed (also, with a warning, when there is nowhere to move from).</summary>
    public static CommandExecuterAction? Build(Runtime runtime, Transform steps, int stageIndex, StageMove move, PlacedPose? from, PlacedPose to)
    {
        if (move == StageMove.Place)
        {
            return null;
        }
        if (from is null || Vector3.Distance(from.Position, to.Position) < MinimumDistance)
        {
            var reason = from is null ? "no firing position comes before it" : "the firing position before it is the same place";
            runtime.Log.Warning($"Stage {stageIndex + 1} cannot {move.ToString().ToLowerInvariant()}: {reason}; the player is placed.");
            return null;
        }
        var obj = new SceneObject(runtime, $"{move} To Stage {stageIndex + 1}", steps);
        var path = obj.AddComponent<SplinePath>();
        var middle = (from.Position + to.Position) / 2f + move switch
        {
            StageMove.Jump => Vector3.UnitY * JumpHeight,
            StageMove.Vault => Vector3.UnitY * VaultHeight,
            StageMove.Navigate => -Vector3.Transform(Vector3.UnitZ, to.Rotation) * NavigateStepBack,
            _ => Vector3.Zero,
        };
        path.SetPoints([SplinePoint.At(from.Position), SplinePoint.At(middle), SplinePoint.At(to.Position)]);
        CommandABS command = move switch
        {
            StageMove.Jump => Jump(obj, path),
            StageMove.Walk => Walk(obj, path),
            StageMove.Navigate => Navigate(obj, path),
            _ => Vault(obj, path),
        };
        var step = obj.AddComponent<CommandExecuterAction>();
        step.commands = [command];
        return step;
    }

    private static JumpToPoints Jump(SceneObject obj, SplinePath path)
    {
        var camera = new SceneObject(obj.Runtime, "Jump Camera", obj.Transform).AddComponent<VirtualCamera>();
        camera.FollowOffset = JumpCameraOffset;
        camera.LookAtOffset = Vector3.UnitY * 1.2f;
        camera.FieldOfView = 55f;
        var jump = obj.AddComponent<JumpToPoints>();
        jump.jumpActionCam = camera;
        jump.splineComputer = path;
        return jump;
    }

    /// <summary>The turn into the firing position after a walk, towards the stage's living targets, once they stand.</summary>
    public static CommandExecuterAction Turn(Runtime runtime, Transform steps, int stageIndex, Stage stage)
    {
        var obj = new SceneObject(runtime, $"Turn To Stage {stageIndex + 1}", steps);
        var turn = obj.AddComponent<AgentRotateToPoint>();
        turn._stage = stage;
        var step = obj.AddComponent<CommandExecuterAction>();
        step.commands = [turn];
        return step;
    }

    private static TransformMoveToPoints Walk(SceneObject obj, SplinePath path)
    {
        var walk = obj.AddComponent<TransformMoveToPoints>();
        walk.splineComputer = path;
        walk.playerSpeed = WalkSpeed;
        return walk;
    }

    private static AgentMoveToPoints Navigate(SceneObject obj, SplinePath path)
    {
        var walk = obj.AddComponent<AgentMoveToPoints>();
        walk.splineComputer = path;
        walk.playerSpeed = WalkSpeed;
        return walk;
    }

    /// <summary>Whether the move ends facing the way it went, so the player turns to the stage's targets afterwards.</summary>
    public static bool EndsTurnedAway(StageMove move) => move is StageMove.Walk or StageMove.Navigate;

    private static VaultToPoint Vault(SceneObject obj, SplinePath path)
    {
        var vault = obj.AddComponent<VaultToPoint>();
        vault.splineComputer = path;
        return vault;
    }
}
