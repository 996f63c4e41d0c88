/*
 * Tracks the current controller and hands each newly chosen one the shared aim input.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Controller;

/// <summary>Keeps one aim controller active: switching deactivates the current one and activates the next.</summary>
public sealed class ControllerScheduler : Component
{
    public const float DefaultCancelBlend = 0.5f;

    public AimInputController? _aimInputController;
    private IController? _currentController;

    public IController? CurrentController => _currentController;

    public void SwitchController(IController? action, float camSwitchDuration)
    {
        // Choosing the current controller again does nothing, so its border is not recentred and
        // its camera is not switched again.
        if (action == _currentController)
        {
            return;
        }
        _currentController?.Deactivate();
        _currentController = action;
        if (action is not null && _aimInputController is not null)
        {
            action.Activate(_aimInputController, camSwitchDuration);
        }
    }

    /// <summary>
    /// Switching to null only deactivates the current controller; the blend time goes unused.
    /// </summary>
    public void CancelCurrenController() => SwitchController(null, DefaultCancelBlend);

    protected override void OnAwake() => _aimInputController ??= GetComponent<AimInputController>();
}
