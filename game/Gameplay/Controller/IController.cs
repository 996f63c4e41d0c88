namespace Kestavel.Game.Gameplay.Controller;

/// <summary>One of the player's aim controllers, made active and inactive by the scheduler.</summary>
public interface IController
{
    void Activate(AimInputController aimInputController, float camSwitchDuration);

    void Deactivate();
}
