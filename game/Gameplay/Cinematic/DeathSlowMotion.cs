/*
 * Slows time to half and watches the target from the current camera position. StartMotion begins a
 * wait in real time, so the slowdown doesn't stretch it, and OnRealWaitOver restores the time
 * scale and completes. Without a live shot it goes straight to that ending.
 */
using Kestavel.Game.Gameplay.Camera;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>The target's death watched at half speed from where the camera is, for the controller's delay of real time; then normal speed returns.</summary>
public sealed class DeathSlowMotion : MotionABS
{
    public const float DeathTimeScale = 0.5f;

    public float delayToNormalTime = 2f;

    private bool _waiting;

    public override void StartMotion(object? parameter)
    {
        if (LiveShot(parameter) is not { } shot)
        {
            FinishAtNormalSpeed();
            return;
        }
        // The controller's delay overwrites the field's own value, which counts only when no
        // controller is found.
        if (Runtime.Scenes.FindFirst<GameCinematicController>() is { } controller)
        {
            delayToNormalTime = controller.DeathMotionCompleteDelay;
        }
        PlaySound();
        UnparentCamera();
        SetTimeScale(DeathTimeScale);
        // Copying the active camera's pose before the switch keeps the view from jumping.
        if (virtualCamera is not null && KestaCameraSwitcher.Instance?.ActiveCamera is { } active)
        {
            virtualCamera.Transform.SetPositionAndRotation(active.Transform.Position, active.Transform.Rotation);
        }
        CameraSetup(shot.target?.Transform, null, isReset: false);
        SwitchToMyCamera();
        _waiting = true;
        AfterRealSeconds(delayToNormalTime);
    }

    public override void ResetMotion() => StopWaiting();

    protected override void OnRealWaitOver() => FinishAtNormalSpeed();

    private void FinishAtNormalSpeed()
    {
        StopWaiting();
        // Time is restored before completing, because completion may start another motion that
        // sets its own scale.
        timeManager?.ResetTimeScale();
        CompleteMotion();
    }

    private void StopWaiting()
    {
        if (_waiting)
        {
            _waiting = false;
            StopSound();
        }
    }
}
