using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Camera;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>
/// A camera sequence: its motions play one after another, each started with the cinematic's parameter, and the
/// cinematic completes when the last one does. A motion that can no longer go on (its bullet is gone) completes at
/// once, so a cinematic always ends.
/// </summary>
public abstract class CinematicABS : Component
{
    public List<MotionABS> motions = new();
    public int motionIndex = -1;
    public bool isWorking;
    public object? motionParameter;
    public bool _switchDefaultCamOnComplete = true;
    public Action<CinematicABS>? onCompleted;

    private Action? _continuation;

    public bool IsWorking => isWorking;

    public bool HasAnyMotion => motions.Count > 0;

    public MotionABS? CurrentMotion => motionIndex >= 0 && motionIndex < motions.Count ? motions[motionIndex] : null;

    public virtual void StartCinematic(object? parameter)
    {
        isWorking = true;
        if (!HasAnyMotion)
        {
            CompleteCinematic();
            return;
        }
        motionParameter = parameter;
        motionIndex = 0;
        StartCurrentMotion();
    }

    public void AddMotions(MotionABS[] added) => motions.AddRange(added);

    /// <summary>Back to before its start: no motion running or listened to, and every motion reset.</summary>
    public void ResetCinematic()
    {
        if (CurrentMotion is { } current && _continuation is not null)
        {
            current.onMotionCompleted -= _continuation;
        }
        isWorking = false;
        motionIndex = -1;
        motionParameter = null;
        foreach (var motion in motions)
        {
            motion.ResetMotion();
        }
    }

    public void CompleteCinematic()
    {
        isWorking = false;
        if (_switchDefaultCamOnComplete)
        {
            SwitchDefaultCam();
        }
        onCompleted?.Invoke(this);
    }

    public void SwitchDefaultCam() => KestaCameraSwitcher.Instance?.SetDefaultCameraWithDefaultBlend();

    protected override void OnUpdate()
    {
        if (isWorking && CurrentMotion is { IsStranded: true } stranded)
        {
            stranded.CompleteMotion();
        }
    }

    private void StartCurrentMotion()
    {
        var motion = motions[motionIndex];
        motion.Setup();
        _continuation ??= OnMotionCompleted;
        motion.onMotionCompleted += _continuation;
        motion.StartMotion(motionParameter);
    }

    private void OnMotionCompleted()
    {
        var motion = CurrentMotion;
        if (motion is not null)
        {
            motion.onMotionCompleted -= _continuation;
        }
        motionIndex++;
        if (motionIndex < motions.Count)
        {
            StartCurrentMotion();
            return;
        }
        CompleteCinematic();
    }
}
