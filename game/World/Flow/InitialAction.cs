/*
 * Asks a channel for the player's transform, copies this object's position and rotation onto it
 * and completes within StartAction; with no channel or no player the move is skipped and the step
 * still completes.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Flow;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Flow;

/// <summary>Puts the player at this step's pose and completes at once.</summary>
public sealed class InitialAction : GameFlowActionABS
{
    [Asset(LevelChannels.PlayerTransformRequested)]
    public TransformReturnEventChannelSO? playerTransformRequested;

    public override void StartAction()
    {
        base.StartAction();
        var player = playerTransformRequested?.RaiseEvent();
        player?.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        CompleteAction();
    }
}
