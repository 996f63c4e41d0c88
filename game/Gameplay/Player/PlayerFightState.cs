using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Camera;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// A stage's fight: input on with the free look, the camera group on the living targets and the scope button shown;
/// leaving it turns input off, hides the button, heals the player to full, stops the death timer and returns to the third-person camera.
/// </summary>
public sealed class PlayerFightState(PlayerStateMachine playerStateMachine, Targetable[] targets) : PlayerBaseState(playerStateMachine)
{
    public readonly Targetable[] targets = targets;

    public override void Enter()
    {
        var machine = playerStateMachine;
        machine.SetAiming(true);
        machine.TargetableCameraGroupController?.RefreshList(targets);
        machine.PlayerInputController?.OnInputToggled(true);
        machine.OnScopeButtonToggle?.RaiseEvent(true);
    }

    public override void Tick()
    {
    }

    public override void Exit()
    {
        var machine = playerStateMachine;
        machine.SetAiming(false);
        machine.PlayerInputController?.OnInputToggled(false);
        machine.TargetableCameraGroupController?.RemoveAll();
        machine.OnScopeButtonToggle?.RaiseEvent(false);
        if (machine.MyTargetable?.MyHealth is { } health)
        {
            health.Heal(health.MaxHealth, machine.Owner);
        }
        if (machine.MyTargetable?.MyHealth is PlayerHealthController player)
        {
            player.ResetDeathTimer();
        }
        KestaCameraSwitcher.Instance?.SwitchCamera(machine.TpsCam, 0f);
    }
}
