namespace Kestavel.Game.Gameplay.Player;

/// <summary>A state of the player's machine.</summary>
public abstract class PlayerBaseState(PlayerStateMachine playerStateMachine) : State
{
    public readonly PlayerStateMachine playerStateMachine = playerStateMachine;
}
