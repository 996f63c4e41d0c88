using System.Numerics;
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Routines;

namespace Kestavel.Game.Domain.Combat;

/// <summary>
/// The bolt-action reload: on the gun's reload notice the holder's animator plays its reload, the bolt is worked a
/// quarter of the way in (casing out, gun cocked, the gun's copy in the left hand while the rifle, shrunk to nothing so
/// its own reload runs on, and its hit markers are hidden) and the gun is back in the right hand, ready, when the animation has ended; without an animator that
/// can play it, a fixed cycle with the cocking sound stands in. A reload that comes during a kill
/// cinematic waits for its end. A shot lets the body's aim go (the aim bones to 0 over a second) and the end of the
/// reload takes it back to half weight. Times are game time.
/// </summary>
public sealed class RifleReloadController : WeaponReloadController, IRifle
{
    public const string ReloadTrigger = "onReload";
    public const string ReloadState = "Reload";
    public const float BoltOpenNormalizedTime = 0.25f;
    public const float AimedBoneWeight = 0.5f;
    public const float BoneBlendSeconds = 1f;

    public float _boltOpenAt = 0.25f;
    public float _boltCycleSeconds = 0.8f;
    public AimSolver? _aimController;
    public RoutineHandle boneChangeRoutine;
    public bool _isCinematicWorking;
    public bool _reloadTriggeredOnCinematic;
    public Transform? _rightHand;
    public Transform? _leftHand;
    public Vector3 firstWeaponInitialScale = Vector3.One;
    public Vector3 secondWeaponInitialScale = Vector3.One;
    public WeaponHeadshotUIManager? firstWeaponShootUIManager;

    private bool _cycling;
    private bool _boltOpened;
    private bool _animated;
    private bool _animationStarted;
    private float _cycleTime;
    private AimBoneBlend? _boneBlend;
    private Weapon? _hooked;
    private Action<Bullet, SceneObject?, bool>? _onShot;

    public bool IsCycling => _cycling;

    /// <summary>The running reload follows the holder's reload animation rather than the fixed cycle.</summary>
    public bool FollowsAnimation => _cycling && _animated;

    public void Bind(Weapon gun)
    {
        Unhook();
        weapon = gun;
        _hooked = gun;
        _onShot ??= (_, _, _) => SetBonesWeight(0f, BoneBlendSeconds);
        gun.onReload += OnReloadNotice;
        gun.onShoot += _onShot;
    }

    public void IsCinematicStart(bool start)
    {
        if (start)
        {
            _isCinematicWorking = true;
            _reloadTriggeredOnCinematic = false;
            return;
        }
        _isCinematicWorking = false;
        if (_reloadTriggeredOnCinematic)
        {
            _reloadTriggeredOnCinematic = false;
            BeginCycle();
        }
        else if (weapon is not null)
        {
            weapon.reloading = false;
        }
    }

    /// <summary>The hands, and the head-shot markers of the gun's shooter that the reload hides.</summary>
    public void SetHands(Transform? rightHand, Transform? leftHand)
    {
        _rightHand = rightHand;
        _leftHand = leftHand;
        weapon ??= GetComponent<Weapon>();
        firstWeaponShootUIManager = weapon?.Shooter?.GetComponent<WeaponHeadshotUIManager>();
    }

    /// <summary>The gun's visual copy, kept hidden at zero scale until the bolt is worked.</summary>
    public void SetSecondWeapon(Weapon? second, AimSolver? aimController)
    {
        secondWeapon = second;
        _aimController = aimController;
        if (second is null)
        {
            return;
        }
        secondWeaponInitialScale = second.Transform.LocalScale;
        second.Transform.LocalScale = Vector3.Zero;
        second.Owner.SetActive(false);
    }

    /// <summary>The copy takes the rifle's place in the left hand; the rifle shrinks to nothing and its hit markers are hidden.</summary>
    public void SetWeaponOnLeftHand()
    {
        if (secondWeapon is null || weapon is null)
        {
            return;
        }
        secondWeapon.Transform.SetPositionAndRotation(weapon.Transform.Position, weapon.Transform.Rotation);
        secondWeapon.Transform.LocalScale = secondWeaponInitialScale;
        secondWeapon.Owner.SetActive(true);
        weapon.Transform.LocalScale = Vector3.Zero;
        firstWeaponShootUIManager?.SetCrossStatuses(false);
    }

    /// <summary>Ends the reload: the gun is back in the shooting hand, its copy hidden, and can fire again.</summary>
    public void SetWeaponOnRightHand()
    {
        _cycling = false;
        if (weapon is not null && secondWeapon is not null)
        {
            weapon.Transform.LocalScale = firstWeaponInitialScale;
            secondWeapon.Transform.LocalScale = Vector3.Zero;
            secondWeapon.Owner.SetActive(false);
        }
        if (_animated)
        {
            animator?.ResetTrigger(ReloadTrigger);
        }
        if (weapon is not null)
        {
            weapon.reloading = false;
        }
        TriggerReloadEnd();
    }

    protected override void OnAwake()
    {
        weapon ??= GetComponent<Weapon>();
        if (weapon is not null)
        {
            Bind(weapon);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (weapon is not null)
        {
            firstWeaponInitialScale = weapon.Transform.LocalScale;
        }
    }

    protected override void OnUpdate()
    {
        if (!_cycling)
        {
            return;
        }
        if (_animated)
        {
            FollowAnimation();
            return;
        }
        _cycleTime += Runtime.Clock.DeltaTime;
        if (_cycleTime >= _boltOpenAt)
        {
            OpenBolt();
        }
        if (_cycleTime >= _boltCycleSeconds)
        {
            SetWeaponOnRightHand();
        }
    }

    /// <summary>Works the bolt a quarter into the reload animation and ends the reload once the animator has left it.</summary>
    private void FollowAnimation()
    {
        var holder = animator!;
        if (holder.IsInState(ReloadState))
        {
            _animationStarted = true;
            if (holder.NormalizedTime >= BoltOpenNormalizedTime)
            {
                OpenBolt();
            }
            return;
        }
        if (_animationStarted)
        {
            OpenBolt();
            SetWeaponOnRightHand();
        }
    }

    private void OpenBolt()
    {
        if (_boltOpened)
        {
            return;
        }
        _boltOpened = true;
        PushTheBulletOut();
        SetWeaponOnLeftHand();
        _reloadAudioController?.PlayWeaponCockAudio();
    }

    /// <summary>The end of a reload hands the aim back to the body.</summary>
    public override void TriggerReloadEnd()
    {
        base.TriggerReloadEnd();
        SetBonesWeight(AimedBoneWeight, BoneBlendSeconds);
    }

    /// <summary>Blends every aim bone's weight to <paramref name="weight"/> over <paramref name="duration"/> game seconds, replacing a running blend.</summary>
    public void SetBonesWeight(float weight, float duration)
    {
        if (boneChangeRoutine.IsValid)
        {
            StopRoutine(boneChangeRoutine);
            boneChangeRoutine = RoutineHandle.None;
        }
        if (_aimController is not null && Owner.ActiveInHierarchy)
        {
            _boneBlend ??= new AimBoneBlend(Runtime.Clock);
            boneChangeRoutine = StartRoutine(_boneBlend.Toward(_aimController, weight, duration));
        }
    }

    protected override void OnDestroyed() => Unhook();

    private void Unhook()
    {
        if (_hooked is not null)
        {
            _hooked.onReload -= OnReloadNotice;
            _hooked.onShoot -= _onShot;
        }
    }

    private void OnReloadNotice()
    {
        if (weapon is not null)
        {
            weapon.reloading = true;
        }
        if (_isCinematicWorking)
        {
            _reloadTriggeredOnCinematic = true;
            return;
        }
        BeginCycle();
    }

    private void BeginCycle()
    {
        _cycling = true;
        _boltOpened = false;
        _animationStarted = false;
        _cycleTime = 0f;
        _animated = animator?.Controller?.FindState(ReloadState) is not null;
        animator?.SetTrigger(ReloadTrigger);
    }
}
