/*
 * Connects the scheduler's activation and the frame's pointer state to a shared
 * AimInputController. Activate binds that input, centres its border and turns control on;
 * Deactivate lets go of it. In between, each update runs Step, which by default picks one pointer
 * handler. Subclasses may replace Step to aim without the finger.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Controller;

/// <summary>
/// An aim controller that, while active and controllable, hands the pointer to one handler per frame: pressed, held
/// or released.
/// </summary>
public abstract class MouseAimInputController : Component, IController
{
    public const int DefaultInputBorderLimitation = 30;

    public AimInputController? _aimInputController;
    public bool isControllable;
    public float sensitivity = 1f;
    public int inputBorderLimitation = DefaultInputBorderLimitation;
    public VoidEventChannelSO? _onControlStart;

    public AimInputController? BoundAimInput => _aimInputController;

    public virtual void Activate(AimInputController aimInputController, float camSwitchDuration)
    {
        // Bound before SetStatus, which uses this field to restart the pointer tracking.
        _aimInputController = aimInputController;
        aimInputController.Setup(sensitivity, inputBorderLimitation);
        SetStatus(true);
    }

    public virtual void Deactivate()
    {
        // Cleared before SetStatus, so that call only lowers the flag and leaves the shared
        // input's tracking alone.
        _aimInputController = null;
        SetStatus(false);
    }

    public virtual void SetStatus(bool c)
    {
        // Restarts tracking at the present pointer position, so movement made while control was
        // off is not applied as one jump when it resumes.
        _aimInputController?.InputVariablesInitialize(AimInputController.PointerPosition(Runtime));
        isControllable = c;
    }

    public void PauseStatus(bool isPause) => SetStatus(!isPause);

    protected override void OnUpdate() => Step();

    /// <summary>The per-frame step: the pointer dispatch.</summary>
    protected virtual void Step() => DispatchPointer();

    protected void DispatchPointer()
    {
        if (!isControllable || _aimInputController is null)
        {
            return;
        }
        var pointer = Runtime.Pointer;
        // Tested before the held state, so the frame of a press starts tracking afresh even if the
        // pointer also counts as held.
        if (pointer.WentDown)
        {
            OnGetMouseButtonDown();
        }
        else if (pointer.IsHeld)
        {
            OnGetMouseButton();
        }
        else if (pointer.WentUp)
        {
            OnGetMouseButtonUp();
        }
    }

    protected virtual void OnGetMouseButtonDown()
    {
        _aimInputController?.InputVariablesInitialize(AimInputController.PointerPosition(Runtime));
        _onControlStart?.RaiseEvent();
    }

    protected virtual void OnGetMouseButton()
    {
        if (_aimInputController is null)
        {
            return;
        }
        var position = AimInputController.PointerPosition(Runtime);
        // Smoothing must run before TransformAim, which applies the value computed here.
        _aimInputController.GetPointerAcceleration(position);
        _aimInputController.TransformAim();
    }

    protected virtual void OnGetMouseButtonUp() => _aimInputController?.InputVariablesInitialize(AimInputController.PointerPosition(Runtime));
}
