using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Character;

namespace Kestavel.Game.World.Flow;

/// <summary>Walks the player along a path in the normal posture and reports when the player reaches its end.</summary>
public sealed class FollowerMoveToPoints : PlayerMoveCommand
{
    public SplinePath? splineComputer;
    public float playerSpeed = 1.5f;
    public float directioningDuration = 0.5f;
    public PlayerStateMachine? player;

    public float PlayerSpeed => playerSpeed;

    public float DirectioningDuration => directioningDuration;

    protected override void Move(PlayerStateMachine machine)
    {
        player = machine;
        machine.Move(splineComputer, playerSpeed, directioningDuration, OnMoveComplete, FollowMoveType.Normal, MoveAnimationDivisor);
    }
}
