using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Commands;

namespace Kestavel.Game.World.Flow;

/// <summary>Walks the player along a path in the normal posture and reports when the player reaches its end.</summary>
public sealed class FollowerMoveToPoints : CommandABS
{
    public const float MoveAnimationDivisor = 1.4f;

    public SplinePath? splineComputer;
    public float playerSpeed = 1.5f;
    public float directioningDuration = 0.5f;
    public TransformReturnEventChannelSO? playerTransformRequested;
    public ICommandExecuter? commandExecuter;
    public PlayerStateMachine? player;

    public float PlayerSpeed => playerSpeed;

    public float DirectioningDuration => directioningDuration;

    /// <summary>Without a player state machine nothing moves and the command never reports.</summary>
    public override void Execute(ICommandExecuter commandExecuter)
    {
        this.commandExecuter = commandExecuter;
        player = playerTransformRequested?.RaiseEvent()?.Owner.GetComponent<PlayerStateMachine>();
        player?.Move(splineComputer, playerSpeed, directioningDuration, OnMoveComplete, FollowMoveType.Normal, MoveAnimationDivisor);
    }

    public override void OnCommandCompleted(ICommandExecuter commandExecuter) => commandExecuter.OnCommandCompleted(this);

    private void OnMoveComplete()
    {
        if (commandExecuter is not null)
        {
            OnCommandCompleted(commandExecuter);
        }
    }
}
