using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>The blast of an explosive watched from a free camera looking at the fight's target group; then normal speed returns.</summary>
public sealed class ExplosiveSlowMotion : MotionABS
{
    public float completeDelay = 1f;

    public override void StartMotion(object? parameter)
    {
        PlaySound();
        if (Runtime.Scenes.FindFirst<TargetableCameraGroupController>() is { } group)
        {
            CameraSetup(group.GroupTransform, null, isReset: false);
        }
        UnparentCamera();
        SwitchToMyCamera();
        AfterRealSeconds(completeDelay);
    }

    protected override void OnRealWaitOver() => Finish();

    private void Finish()
    {
        timeManager?.ResetTimeScale();
        StopSound();
        CompleteMotion();
    }
}
