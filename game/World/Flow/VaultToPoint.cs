using Kestavel.Engine.Paths;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Character;

namespace Kestavel.Game.World.Flow;

/// <summary>Vaults the player over an obstacle along a path and reports when the vault reaches the path's end.</summary>
public sealed class VaultToPoint : PlayerMoveCommand
{
    public SplinePath? splineComputer;
    public float playerSpeed = 1.5f;
    public float timeForInitialDelay = 1f;

    protected override void Move(PlayerStateMachine machine) =>
        machine.Vault(splineComputer, playerSpeed, timeForInitialDelay, OnMoveComplete, FollowMoveType.Normal, MoveAnimationDivisor);
}
