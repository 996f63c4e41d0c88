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

    private RealTimeCall? _realWait;
    private RoutineHandle _realWaitRun;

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

    /// <summary>
    /// Calls <see cref="OnRealWaitOver"/> after a wait of real time, which slow motion does not stretch. The wait is
    /// made once and reused; a new one replaces one still running. It ends with the motion switched off.
    /// </summary>
    protected void AfterRealSeconds(float seconds)
    {
        StopRoutine(_realWaitRun);
        _realWait ??= new RealTimeCall(OnRealWaitOver);
        _realWaitRun = StartRoutine(_realWait.After(seconds));
    }

    /// <summary>What the motion does once its wait of real time is over; nothing by default.</summary>
    protected virtual void OnRealWaitOver()
    {
    }

    protected void SwitchToMyCamera() => KestaCameraSwitcher.Instance?.SwitchCamera(virtualCamera, switchSpeed);

    protected void SetTimeScale(float timeScale) => timeManager?.SetTimeScale(timeScale);

    protected void PlaySound() => SoundManager.instance?.PlayAudioEvent(audioEvent);

    protected void StopSound() => SoundManager.instance?.StopAudioEvent(audioEvent);

    protected void UnparentCamera() => virtualCamera?.Transform.SetParent(null, keepWorldPose: true);

    /// <summary>The shot of a kill cinematic, when the parameter is one and its bullet is still in play.</summary>
    protected static ShootData? LiveShot(object? parameter) => parameter is ShootData shot && IsInPlay(shot.bullet) ? shot : null;

    /// <summary>A bullet is in play until it is destroyed or switched off by its return to its pool.</summary>
    protected static bool IsInPlay(Bullet? bullet) => bullet is { IsDestroyed: false } && bullet.Owner.ActiveInHierarchy;
}
