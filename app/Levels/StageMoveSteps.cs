using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Commands;
using Kestavel.Game.World.Flow;

namespace Kestavel.App.Levels;

/// <summary>The flow step that jumps or vaults the player from one firing position to the next along an arc.</summary>
public static class StageMoveSteps
{
    private const float JumpHeight = 1.2f;
    private const float VaultHeight = 1.5f;
    private const float MinimumDistance = 0.5f;
    private static readonly Vector3 JumpCameraOffset = new(3f, 2.2f, -4.5f);

    /// <summary>The jump or vault step, or null when the player is simply placed (also, with a warning, when there is nowhere to move from).</summary>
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
        var middle = (from.Position + to.Position) / 2f + Vector3.UnitY * (move == StageMove.Jump ? JumpHeight : VaultHeight);
        path.SetPoints([SplinePoint.At(from.Position), SplinePoint.At(middle), SplinePoint.At(to.Position)]);
        var player = runtime.Assets.Require<TransformReturnEventChannelSO>(LevelChannelPaths.PlayerTransformRequested);
        CommandABS command = move == StageMove.Jump ? Jump(obj, path, player) : Vault(obj, path, player);
        var step = obj.AddComponent<CommandExecuterAction>();
        step.commands = [command];
        return step;
    }

    private static JumpToPoints Jump(SceneObject obj, SplinePath path, TransformReturnEventChannelSO player)
    {
        var camera = new SceneObject(obj.Runtime, "Jump Camera", obj.Transform).AddComponent<VirtualCamera>();
        camera.FollowOffset = JumpCameraOffset;
        camera.LookAtOffset = Vector3.UnitY * 1.2f;
        camera.FieldOfView = 55f;
        var jump = obj.AddComponent<JumpToPoints>();
        jump.jumpActionCam = camera;
        jump.splineComputer = path;
        jump.playerTransformRequested = player;
        return jump;
    }

    private static VaultToPoint Vault(SceneObject obj, SplinePath path, TransformReturnEventChannelSO player)
    {
        var vault = obj.AddComponent<VaultToPoint>();
        vault.splineComputer = path;
        vault.playerTransformRequested = player;
        return vault;
    }
}
