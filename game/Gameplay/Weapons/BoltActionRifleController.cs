/*
 * Turns pointer input in the sniper view into shots and watches the ammunition after them.
 * Activate and SetStatus reset the view's state; each Step then gathers the hits under the screen
 * centre before it dispatches the pointer, so a release works on the hits of its own frame. The
 * press handlers share _timer, scopeOpen and _pressRaisedScope to tell a tap from a hold. A gun
 * must first arrive through SetWeapon or OnPlayerWeaponEquipped; after the latter its completed
 * shots also lead to the out-of-bullets check, put off while a cinematic plays.
 */
using System.Collections;
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Routines;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Controller;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>
/// The scope view: the finger drags the aim; releasing after a hold of at least <see cref="_duration"/> fires, and a
/// quicker tap opens the scope so that every later release fires. The press that raised the scope fires only when it
/// is held longer than a tap, so the tap that raises it never spends a bullet. Nothing is seen while the gun reloads.
/// </summary>
[InheritedAsset(nameof(_onControlStart), CombatChannels.ControlStart)]
public sealed class BoltActionRifleController : CameraMouseAimInputController
{
    public const int MaxHitsInFrame = 32;
    public const float InitialLookAtDelay = 0.5f;

    /// <summary>How long the press that raised the scope must be held before its release fires.</summary>
    public const float RaisingPressHoldToFire = 0.3f;

    /// <summary>
    /// Gets the frame's hits in Step and has its aim image reset after a shot request or a reload.
    /// _aimOnTargetcontroller is the one called while the finger is down, and a reload resets its
    /// field of view.
    /// </summary>
    public WeaponAimOnTargetController? _weaponAimOnTargetController;
    public Weapon? weapon;
    public FeedbackHandler? feedbackHandler;
    public PlayerWeaponShootController? _playerWeaponShootController;
    public WeaponAimOnTargetController? _aimOnTargetcontroller;
    public Transform? mouseWorldObject;
    public Transform? aim;
    public Vector2 aimRandomizeMagnitude = new(1.5f, 1f);
    public bool _isCinematicWorking;
    /// <summary>
    /// Shortest hold whose release fires while the scope is not yet open: at 0.07 a hold of 0.05
    /// only opens it and one of 0.1 fires.
    /// </summary>
    public float _duration = 0.07f;
    public float _timer;
    public bool scopeOpen;
    [Asset(CombatChannels.PlayerWeaponEquipped)]
    public WeaponEventChannelSO? _onPlayerWeaponEquipped;
    [Asset(LevelChannels.CinematicStart)]
    public VoidEventChannelSO? _onCinematicStart;
    [Asset(LevelChannels.CinematicEnd)]
    public VoidEventChannelSO? _onCinematicEnd;
    [Asset(LevelChannels.BulletsLeftRequested)]
    public IntReturnEventChannelSO? _getBulletCount;
    [Asset(CombatChannels.PlayerReloadSpeedMultiplier)]
    public FloatReturnEventChannelSO? _onPlayerReloadSpeedMultiplerUpdated;
    [Asset(LevelChannels.OutOfBullet)]
    public VoidEventChannelSO? _onOutOfBullets;
    [Asset(LevelChannels.AllUnitsDead)]
    public BoolReturnEventChannelSO? _allUnitsAreDead;
    [Asset(CombatChannels.PlayerReload)]
    public VoidEventChannelSO? _onPlayerReload;
    [Asset(CombatChannels.PlayerOpenScope)]
    public VoidEventChannelSO? _onPlayerOpenScope;
    [Asset(CombatChannels.GamePauseStatusRequest)]
    public BoolReturnEventChannelSO? _onGamePauseStatusRequest;

    /// <summary>
    /// Reused by each Step that gets past its guard; only the first _hitCount entries belong to the
    /// latest query.
    /// </summary>
    private readonly RaycastHit[] _raycastsInFrame = new RaycastHit[MaxHitsInFrame];
    private readonly ChannelBindings _channels = new();
    private readonly Action _onWeaponReload;
    private readonly Action _onShootComplete;
    private readonly Action _checkAmmoAfterCinematicEnd;
    private readonly Action<Weapon> _onPlayerWeaponEquippedHandler;
    private readonly Action _onCinematicStartHandler;
    private readonly Action _onCinematicEndHandler;
    private int _hitCount;
    /// <summary>
    /// The gun whose completed shots are heard, kept apart from weapon because SetWeapon hooks
    /// reloads only. Without an equip announcement a gun's shots do not lead to the ammunition
    /// check.
    /// </summary>
    private Weapon? _shootCompleteHooked;
    private bool _waitingForCinematicEnd;
    private bool _lookAtAimPending;
    /// <summary>
    /// Set when the pointer is already down at Activate; cleared by that press's release outside a
    /// pause, or by a press that begins in a later frame.
    /// </summary>
    private bool _pressRaisedScope;
    private long _raisedOnFrame = -1;

    public BoltActionRifleController()
    {
        _onWeaponReload = OnWeaponReload;
        _onShootComplete = OnShootComplete;
        _checkAmmoAfterCinematicEnd = CheckAmmoAfterCinematicEnd;
        _onPlayerWeaponEquippedHandler = OnPlayerWeaponEquipped;
        _onCinematicStartHandler = OnCinematicStart;
        _onCinematicEndHandler = OnCinematicEnd;
    }

    /// <summary>
    /// A view over the reused buffer, not a copy: read it before the next Step overwrites it.
    /// </summary>
    public ReadOnlySpan<RaycastHit> RaycastsInFrame => _raycastsInFrame.AsSpan(0, _hitCount);

    public RaycastHit ScreenCenterHit => Mouse3D.Instance?.GetPointOfScreenCenter() ?? default;

    public override void Activate(AimInputController aimInputController, float camSwitchDuration)
    {
        base.Activate(aimInputController, camSwitchDuration);
        scopeOpen = false;
        _pressRaisedScope = Runtime.Pointer.IsHeld;
        _raisedOnFrame = Runtime.Clock.FrameCount;
        aimInputController.AddAimRandomize(aimRandomizeMagnitude);
        _onPlayerOpenScope?.RaiseEvent();
    }

    public override void SetStatus(bool c)
    {
        base.SetStatus(c);
        weapon?.scopeGO?.SetActive(c);
        _timer = 0f;
        if (c)
        {
            SwitchCam(0f);
            FeedbackHandler.Play(feedbackHandler?.onSnipeZoomFeedback);
        }
    }

    /// <summary>The gun announced as equipped: hooked once for its reloads and completed shots.</summary>
    public void OnPlayerWeaponEquipped(Weapon w)
    {
        HookWeapon(w);
        // Announcing the same gun again must not divide its reload time a second time.
        if (_shootCompleteHooked != w)
        {
            if (_shootCompleteHooked is not null)
            {
                _shootCompleteHooked.onShootComplete -= _onShootComplete;
            }
            w.onShootComplete -= _onShootComplete;
            w.onShootComplete += _onShootComplete;
            _shootCompleteHooked = w;
            var multiplier = _onPlayerReloadSpeedMultiplerUpdated?.RaiseEvent() ?? 0f;
            // Zero, also the result when the channel is missing, leaves the reload time alone
            // instead of dividing by it. With a multiplier of 1.25, a reload of 2 seconds becomes
            // 1.6.
            if (multiplier != 0f)
            {
                w.weaponReloadTime /= multiplier;
            }
        }
    }

    /// <summary>The gun bound by the character's weapon set-up.</summary>
    public void SetWeapon(Weapon w) => HookWeapon(w);

    public bool CheckHoldInputDurationIsEnoughForShoot() => _duration <= _timer;

    public void OnCinematicStart() => _isCinematicWorking = true;

    public void OnCinematicEnd() => _isCinematicWorking = false;

    public void OnShootComplete() => BulletCountControl();

    public void BulletCountControl()
    {
        if (!_isCinematicWorking)
        {
            CheckAmmo();
            return;
        }
        if (_onCinematicEnd is not null && !_waitingForCinematicEnd)
        {
            // The flag keeps several shots completed in one cinematic from hooking the check more
            // than once.
            _waitingForCinematicEnd = true;
            _onCinematicEnd.onEventRaised += _checkAmmoAfterCinematicEnd;
        }
    }

    /// <summary>Out of bullets while targets live: the fail screen takes it from here.</summary>
    public void CheckAmmo()
    {
        // A missing count channel reads as 0 bullets, and a missing units channel as units still
        // alive.
        if (_onOutOfBullets is not null && (_getBulletCount?.RaiseEvent() ?? 0) == 0 && !AllUnitsDead())
        {
            _onOutOfBullets.RaiseEvent();
        }
    }

    /// <summary>
    /// Unhooks itself first, so it runs once per wait, and then checks the count as it stands after
    /// the cinematic.
    /// </summary>
    public void CheckAmmoAfterCinematicEnd()
    {
        if (_onCinematicEnd is not null)
        {
            _onCinematicEnd.onEventRaised -= _checkAmmoAfterCinematicEnd;
        }
        _waitingForCinematicEnd = false;
        CheckAmmo();
    }

    public void OnWeaponReload()
    {
        _weaponAimOnTargetController?.SetDefaultAimImage();
        _onPlayerReload?.RaiseEvent();
        _aimOnTargetcontroller?.SetDefaultFov();
    }

    public void MouseWorldTransformer()
    {
        var hit = ScreenCenterHit;
        if (hit.Transform is not null && mouseWorldObject is not null)
        {
            mouseWorldObject.Position = hit.Point;
        }
    }

    /// <summary>Starts <see cref="InitialWeaponLookAtAim"/> now, or when the controller starts if it is not running yet.</summary>
    public void StartInitialWeaponLookAtAim()
    {
        if (IsActiveAndEnabled)
        {
            StartRoutine(InitialWeaponLookAtAim());
            return;
        }
        // OnStart takes the request up, so PlayerWeaponInitializer can ask before this controller
        // runs.
        _lookAtAimPending = true;
    }

    /// <summary>Points the character's aim at what is under the screen centre once the gun is in hand; with nothing there the aim stays.</summary>
    public IEnumerator InitialWeaponLookAtAim()
    {
        yield return new WaitSeconds(InitialLookAtDelay);
        var hit = ScreenCenterHit;
        if (hit.Transform is null || mouseWorldObject is null)
        {
            yield break;
        }
        mouseWorldObject.Position = hit.Point;
        if (aim is not null)
        {
            aim.Position = mouseWorldObject.Position;
        }
    }

    protected override void OnStart()
    {
        if (_lookAtAimPending)
        {
            _lookAtAimPending = false;
            StartRoutine(InitialWeaponLookAtAim());
        }
    }

    protected override void Step()
    {
        if (!isControllable || weapon is null || weapon.reloading)
        {
            return;
        }
        if (!_isCinematicWorking)
        {
            MouseWorldTransformer();
        }
        var muzzle = weapon.Muzzle;
        // Without a Mouse3D the count is 0, so older entries in the buffer cannot pass for this
        // frame's hits.
        _hitCount = Mouse3D.Instance?.GetPointsOfScreenCenter(muzzle.Position, muzzle.Forward, weapon.bulletHitLayerMask, _raycastsInFrame) ?? 0;
        _weaponAimOnTargetController?.SetFrameHits(RaycastsInFrame);
        DispatchPointer();
    }

    protected override void OnGetMouseButtonDown()
    {
        base.OnGetMouseButtonDown();
        _timer = 0f;
        // A down event in the same frame as Activate belongs to the press that raised the scope
        // and keeps the mark; one in a later frame is a new press and clears it.
        _pressRaisedScope &= Runtime.Clock.FrameCount == _raisedOnFrame;
    }

    protected override void OnGetMouseButton()
    {
        base.OnGetMouseButton();
        _timer += Runtime.Clock.DeltaTime;
        _aimOnTargetcontroller?.ScopeCenterTargetController();
    }

    protected override void OnGetMouseButtonUp()
    {
        // Asked before anything else, so a release during a pause leaves the mark, the timer and
        // scopeOpen unchanged. A missing channel counts as not paused.
        if (_onGamePauseStatusRequest?.RaiseEvent() ?? false)
        {
            return;
        }
        base.OnGetMouseButtonUp();
        // The raising press has the longer limit: after 0.2 seconds it only opens the scope, while
        // after 0.35 it passes this block, meets the 0.07 limit below and goes on to the shot.
        if (_pressRaisedScope)
        {
            _pressRaisedScope = false;
            if (_timer < RaisingPressHoldToFire)
            {
                scopeOpen = true;
                return;
            }
        }
        if (CheckHoldInputDurationIsEnoughForShoot() || scopeOpen)
        {
            // The release is used up here without a shot, and scopeOpen is left as it is.
            if (weapon is null || weapon.waitingForRecoil || AllUnitsDead())
            {
                return;
            }
            // OnShoot checks for bullets itself and may return without firing; the aim image is
            // reset either way.
            _playerWeaponShootController?.OnShoot(RaycastsInFrame);
            _weaponAimOnTargetController?.SetDefaultAimImage();
            return;
        }
        scopeOpen = true;
    }

    protected override void OnEnableHook() => _channels
        .Bind(_onPlayerWeaponEquipped, static c => c.onRaiseEvent, _onPlayerWeaponEquippedHandler)
        .Bind(_onCinematicStart, static c => c.onEventRaised, _onCinematicStartHandler)
        .Bind(_onCinematicEnd, static c => c.onEventRaised, _onCinematicEndHandler);

    /// <summary>
    /// Drops the channel listeners only. The gun's own events and a pending wait for a cinematic's
    /// end stay hooked when the controller is disabled.
    /// </summary>
    protected override void OnDisableHook() => _channels.Clear();

    protected override void OnDestroyed()
    {
        if (weapon is not null)
        {
            weapon.onReload -= _onWeaponReload;
        }
        if (_shootCompleteHooked is not null)
        {
            _shootCompleteHooked.onShootComplete -= _onShootComplete;
        }
        if (_waitingForCinematicEnd && _onCinematicEnd is not null)
        {
            _onCinematicEnd.onEventRaised -= _checkAmmoAfterCinematicEnd;
        }
    }

    private bool AllUnitsDead() => _allUnitsAreDead?.RaiseEvent() ?? false;

    /// <summary>Binds the gun: its reload notice is heard once, and the shoot controller takes it once.</summary>
    private void HookWeapon(Weapon w)
    {
        if (weapon is not null)
        {
            weapon.onReload -= _onWeaponReload;
        }
        w.onReload -= _onWeaponReload;
        w.onReload += _onWeaponReload;
        // Setup stores the feedbackHandler held at this moment, so the field must be set before
        // the gun is bound, as PlayerWeaponInitializer does.
        _playerWeaponShootController?.Setup(w, feedbackHandler);
        weapon = w;
    }
}
