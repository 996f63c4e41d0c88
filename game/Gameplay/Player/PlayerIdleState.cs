/*
 * Logs when it is entered and left and does nothing in Tick, so it leaves the player as the
 * previous state left it.
 */
namespace Kestavel.Game.Gameplay.Player;

/// <summary>Between fights and movements: nothing to do.</summary>
public sealed class PlayerIdleState(PlayerStateMachine playerStateMachine) : PlayerBaseState(playerStateMachine)
{
    public override void Enter() => playerStateMachine.Runtime.Log.Info("ENTER IDLE");

    public override void Tick()
    {
    }

    public override void Exit() => playerStateMachine.Runtime.Log.Info("EXIT IDLE");
}
