/*
 * Turns the hits along the screen-centre ray into a crosshair colour and a scope zoom. A caller
 * hands in the hits with SetFrameHits and then calls ScopeCenterTargetController, which stores
 * whether a living target is under the crosshair, tints the image and may start a zoom. The zoom
 * is only set up there; OnUpdate moves the camera's field of view step by step. The flag
 * zoomInOutDelay latches once a target has been zoomed in on and blocks further zoom decisions
 * until it is cleared, as a shot does when it starts the way back out.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Controller;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>
/// Colours the crosshair while the scope rests on a living target and zooms the scope in on it; a shot or a reload
/// zooms back out. The field of view eases to its aim over the zoom duration.
/// </summary>
public sealed class WeaponAimOnTargetController : Component
{
    public const int MaxFrameHits = 32;

    public bool _isActive = true;
    public VirtualCamera? _scopeCam;
    public float zoomFov = 25f;
    public float defaultZoomFov = 35f;
    public float zoomDuration = 1f;
    public float _delayDefaultFovOnShoot = 0.5f;
    public float _delayBetweenZoomInOut = 1f;
    public float _timer;
    /// <summary>
    /// While true, ScopeZoomOnAimTarget returns early, so a crosshair slipping off the target does
    /// not zoom straight back out.
    /// </summary>
    public bool zoomInOutDelay;
    public bool _isMyAimOnTarget;
    public Color aimOnTargetColor = new(0.9f, 0.1f, 0.1f);
    public Color defaultAimColor = Color.Black;
    public Image? aimImage;
    [Asset(CombatChannels.AimShoot)]
    public VoidEventChannelSO? _onAimShoot;

    private readonly RaycastHit[] _raycastsInFrame = new RaycastHit[MaxFrameHits];
    private readonly ChannelBindings _channels = new();
    private int _frameHitCount;
    /// <summary>
    /// State of the running zoom: start and end field of view, seconds moved so far and seconds
    /// still to wait. It has meaning only while _fovMoving is true.
    /// </summary>
    private float _fovFrom;
    private float _fovTo;
    private float _fovElapsed;
    private float _fovDelay;
    private bool _fovMoving;

    /// <summary>
    /// A view over the reused buffer, not a copy: the next SetFrameHits changes what an earlier
    /// span shows.
    /// </summary>
    public ReadOnlySpan<RaycastHit> RaycastsInFrame => _raycastsInFrame.AsSpan(0, _frameHitCount);

    /// <summary>
    /// Where the field of view is heading: the zoom's end value while one runs or waits out its
    /// delay, otherwise the camera's present value, or the default without a camera.
    /// </summary>
    public float FovAim => _fovMoving ? _fovTo : _scopeCam?.FieldOfView ?? defaultZoomFov;

    /// <summary>This frame's hits along the screen-centre ray, copied in.</summary>
    public void SetFrameHits(ReadOnlySpan<RaycastHit> hits)
    {
        // Hits past the buffer's 32 entries are dropped; without the limit a longer span would
        // make CopyTo throw.
        _frameHitCount = Math.Min(hits.Length, _raycastsInFrame.Length);
        hits[.._frameHitCount].CopyTo(_raycastsInFrame);
    }

    public void ScopeCenterTargetController()
    {
        // Evaluated even when zooming is switched off, because the tint below and the timer in
        // OnUpdate both depend on the stored result.
        var onTarget = IsMyAimOnTarget();
        if (aimImage is not null)
        {
            aimImage.Color = onTarget ? aimOnTargetColor : defaultAimColor;
        }
        if (_isActive)
        {
            ScopeZoomOnAimTarget();
        }
    }

    /// <summary>Whether a hit this frame carries a hit point of a target that is not dead.</summary>
    public bool IsMyAimOnTarget()
    {
        var count = 0;
        foreach (var hit in RaycastsInFrame)
        {
            // The hit point is looked up on the hit object itself; a hit without a transform, hit
            // point or target gives null and is not counted.
            var target = hit.Transform?.Owner.GetComponent<IBulletInteractionPoint>()?.MyTargetable;
            if (target is not null && !target.AmIDead)
            {
                count++;
            }
        }
        _isMyAimOnTarget = count > 0;
        return _isMyAimOnTarget;
    }

    public void ScopeZoomOnAimTarget()
    {
        if (zoomInOutDelay)
        {
            return;
        }
        var aim = defaultZoomFov;
        // Latching here, even if no zoom is needed, means the first living target decides and
        // later calls change nothing until the latch is cleared.
        if (_isMyAimOnTarget)
        {
            zoomInOutDelay = true;
            aim = zoomFov;
        }
        // The second test keeps a zoom already heading for this value from being restarted by each
        // call, which would reset its elapsed time and stall it.
        if (_scopeCam is not null && _scopeCam.FieldOfView != aim && FovAim != aim)
        {
            TweenFov(aim, 0f);
        }
    }

    /// <summary>
    /// Jumps without easing. A running zoom is cancelled first, or the next StepFov would overwrite
    /// the value set here.
    /// </summary>
    public void SetDefaultFov()
    {
        if (_scopeCam is not null && _scopeCam.FieldOfView != defaultZoomFov)
        {
            _fovMoving = false;
            _scopeCam.FieldOfView = defaultZoomFov;
            zoomInOutDelay = false;
        }
    }

    public void SetDefaultFovSmoothly()
    {
        if (_scopeCam is null || _scopeCam.FieldOfView == defaultZoomFov)
        {
            return;
        }
        // The way out waits _delayDefaultFovOnShoot seconds. If the scope is fully zoomed and
        // still on target, the next aim check sets the latch again but starts no zoom, since the
        // field of view already equals zoomFov, so this one still plays.
        TweenFov(defaultZoomFov, _delayDefaultFovOnShoot);
        zoomInOutDelay = false;
    }

    public void SetDefaultAimImage()
    {
        if (aimImage is not null)
        {
            aimImage.Color = defaultAimColor;
        }
    }

    public void SetActivate(bool active) => _isActive = active;

    protected override void OnStart()
    {
        // Replaces the field's initial value. No finite _timer reaches infinity, so with this
        // value the latch is released by the two default-zoom methods and not by time.
        _delayBetweenZoomInOut = float.PositiveInfinity;
        if (!Runtime.Assets.Exists(CharacterControllerDataConfig.ConfigPath))
        {
            Runtime.Log.Warning(CharacterControllerDataConfig.ConfigPath + " is missing; the aim keeps its defaults.");
        }
    }

    protected override void OnEnabled() => _channels.Bind(_onAimShoot, static c => c.onEventRaised, OnAimShoot);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnUpdate()
    {
        var delta = Runtime.Clock.DeltaTime;
        if (_isActive && zoomInOutDelay)
        {
            // Counts time off target only; coming back onto a living target starts the count again
            // from zero.
            _timer = _isMyAimOnTarget ? 0f : _timer + delta;
            if (_timer >= _delayBetweenZoomInOut)
            {
                zoomInOutDelay = false;
                _timer = 0f;
            }
        }
        StepFov(delta);
    }

    private void OnAimShoot()
    {
        if (_isActive)
        {
            SetDefaultFovSmoothly();
        }
    }

    private void TweenFov(float to, float delay)
    {
        if (_scopeCam is null)
        {
            return;
        }
        // The start value is taken now, before any delay, and a new zoom replaces a running one
        // from wherever the field of view has got to.
        _fovFrom = _scopeCam.FieldOfView;
        _fovTo = to;
        _fovElapsed = 0f;
        _fovDelay = delay;
        _fovMoving = true;
    }

    private void StepFov(float delta)
    {
        if (!_fovMoving || _scopeCam is null)
        {
            return;
        }
        // The frame that uses up the delay still returns, so movement begins on the frame after
        // it.
        if (_fovDelay > 0f)
        {
            _fovDelay -= delta;
            return;
        }
        _fovElapsed += delta;
        var progress = zoomDuration <= 0f ? 1f : Math.Clamp(_fovElapsed / zoomDuration, 0f, 1f);
        // Quadratic ease-out, fast at first and slow at the end. From 35 to 25 over 1 second, at
        // 0.5 seconds progress is 0.5, eased is 0.75 and the field of view is 27.5.
        var eased = 1f - (1f - progress) * (1f - progress);
        _scopeCam.FieldOfView = _fovFrom + (_fovTo - _fovFrom) * eased;
        if (progress >= 1f)
        {
            _fovMoving = false;
        }
    }
}
