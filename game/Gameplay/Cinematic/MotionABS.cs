using System.Collections;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Weapons;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>One step of a cinematic: its camera, the cart it may ride, its slow-motion time scale and its sound.</summary>
public abstract class MotionABS : Component
{
    public VirtualCamera? virtualCamera;
    public float switchSpeed = 0.5f;
    public DollyCart? dollyCart;
    public float timeScaleSpeed = 0.1f;
    public TimeScaleManager? timeManager;
    public AudioEvent? audioEvent;
    public Action? onMotionCompleted;

    /// <summary>True when the motion waits on something that is gone; the cinematic then completes it.</summary>
    public virtual bool IsStranded => false;

    public void Setup()
    {
        timeManager = Runtime.Scenes.FindFirst<TimeScaleManager>();
        if (virtualCamera is not null)
        {
            KestaCameraSwitcher.Register(virtualCamera);
        }
    }

    public void CameraSetup(Transform? lookAt, Transform? followTo, bool isReset)
    {
        if (virtualCamera is not null)
        {
            virtualCamera.LookAt = lookAt;
            virtualCamera.Follow = followTo;
        }
        if (isReset)
        {
            dollyCart?.Reset();
        }
    }

    public abstract void StartMotion(object? parameter);

    public virtual void CompleteMotion() => onMotionCompleted?.Invoke();

    /// <summary>Drops what a start left behind, as a motion cut short must before it plays again; nothing by default.</summary>
    public virtual void ResetMotion()
    {
    }

    /// <summary>Runs <paramref name="then"/> after a wait of real time, which slow motion does not stretch.</summary>
    protected RoutineHandle AfterRealSeconds(float seconds, Action then) => StartRoutine(WaitReal(seconds, then));

    protected void SwitchToMyCamera() => KestaCameraSwitcher.Instance?.SwitchCamera(virtualCamera, switchSpeed);

    protected void SetTimeScale(float timeScale) => timeManager?.SetTimeScale(timeScale);

    protected void PlaySound() => SoundManager.instance?.PlayAudioEvent(audioEvent);

    protected void StopSound() => SoundManager.instance?.StopAudioEvent(audioEvent);

    protected void UnparentCamera() => virtualCamera?.Transform.SetParent(null, keepWorldPose: true);

    private static IEnumerator WaitReal(float seconds, Action then)
    {
        yield return new WaitRealSeconds(seconds);
        then();
    }

    /// <summary>The shot of a kill cinematic, when the parameter is one and its bullet is still in play.</summary>
    protected static ShootData? LiveShot(object? parameter) => parameter is ShootData shot && IsInPlay(shot.bullet) ? shot : null;

    /// <summary>A bullet is in play until it is destroyed or switched off by its return to its pool.</summary>
    protected static bool IsInPlay(Bullet? bullet) => bullet is { IsDestroyed: false } && bullet.Owner.ActiveInHierarchy;
}
