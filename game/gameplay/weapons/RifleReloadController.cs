namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>
/// The bolt-action reload: on the gun's reload notice the holder's animator plays its reload, the bolt is worked a
/// quarter of the way in (casing out, gun cocked) and the gun is ready again when the animation has ended; without an
/// animator that can play it, a fixed cycle with the cocking sound stands in. A reload that comes during a kill
/// cinematic waits for its end. Times are game time.
/// </summary>
public sealed class RifleReloadController : WeaponReloadController
{
    public const string ReloadTrigger = "onReload";
    public const string ReloadState = "Reload";
    public const float BoltOpenNormalizedTime = 0.25f;

    public float _boltOpenAt = 0.25f;
    public float _boltCycleSeconds = 0.8f;
    public bool _isCinematicWorking;
    public bool _reloadTriggeredOnCinematic;

    private bool _cycling;
    private bool _boltOpened;
    private bool _animated;
    private bool _animationStarted;
    private float _cycleTime;
    private Weapon? _hooked;

    public bool IsCycling => _cycling;

    /// <summary>The running reload follows the holder's reload animation rather than the fixed cycle.</summary>
    public bool FollowsAnimation => _cycling && _animated;

    public void Bind(Weapon gun)
    {
        if (_hooked is not null)
        {
            _hooked.onReload -= OnReloadNotice;
        }
        weapon = gun;
        _hooked = gun;
        gun.onReload -= OnReloadNotice;
        gun.onReload += OnReloadNotice;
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

    /// <summary>Ends the reload: the gun is back in the shooting hand and can fire again.</summary>
    public void SetWeaponOnRightHand()
    {
        _cycling = false;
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
        _reloadAudioController?.PlayWeaponCockAudio();
    }

    protected override void OnDestroyed()
    {
        if (_hooked is not null)
        {
            _hooked.onReload -= OnReloadNotice;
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
