namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>
/// The bolt-action reload: on the gun's reload notice the bolt is worked (casing out, gun cocked) and the gun is ready
/// again when the cycle has played. A reload that comes during a kill cinematic waits for its end. Times are game time.
/// </summary>
public sealed class RifleReloadController : WeaponReloadController
{
    public float _boltOpenAt = 0.25f;
    public float _boltCycleSeconds = 0.8f;
    public bool _isCinematicWorking;
    public bool _reloadTriggeredOnCinematic;

    private bool _cycling;
    private bool _boltOpened;
    private float _cycleTime;
    private Weapon? _hooked;

    public bool IsCycling => _cycling;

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
        _cycleTime += Runtime.Clock.DeltaTime;
        if (!_boltOpened && _cycleTime >= _boltOpenAt)
        {
            _boltOpened = true;
            PushTheBulletOut();
            _reloadAudioController?.PlayWeaponCockAudio();
        }
        if (_cycleTime >= _boltCycleSeconds)
        {
            SetWeaponOnRightHand();
        }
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
        _cycleTime = 0f;
        animator?.SetTrigger("onReload");
    }
}
