/*
 * Plays a two-part kick on the aim point for each shot of the gun given to Setup. OnShoot records
 * the resting point and a raised point, then OnLateUpdate runs timer from 0 to 1 twice, first up
 * and then back. The result is applied as an offset through ApplyOffset, which remembers what it
 * last wrote so that it can tell its own movement from the aim input's. Cinematic events scale
 * _recoilSpeed, which stretches both parts.
 */
using Kestavel.Engine.Assets;
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>
/// Kicks the aim point up after each shot and brings it back down; slower while a kill cinematic runs. The kick is
/// an offset laid over wherever the aim input puts the point, so the player can keep aiming while it plays.
/// </summary>
public sealed class WeaponRecoilController : Component
{
    /// <summary>
    /// Share of the way from the aim point towards the point above the shooter, clamped to 0 to 1
    /// when used.
    /// </summary>
    public float _recoilAngleRate = 0.2f;
    public float _recoilSpeed = 1f;
    public float _recoilSlowRateInCinematic = 5f;
    public Transform? _aimSphere;
    public Transform? _aimRaycast;
    [Asset(LevelChannels.CinematicStart)]
    public VoidEventChannelSO? _onCinematicStart;
    [Asset(LevelChannels.CinematicEnd)]
    public VoidEventChannelSO? _onCinematicEnd;
    public bool _isActive;
    public bool _isRecoiling;
    public bool _isGoingUp;
    public Vector3 _targetPoint;
    public Vector3 _initialPoint;
    public Vector3 _startPos;
    public Vector3 _endPos;
    public float timer;

    private readonly ChannelBindings _channels = new();
    private readonly Action<Bullet, SceneObject?, bool> _onShoot;
    private Weapon? _weapon;
    private Vector3 _appliedOffset;
    private Vector3 _writtenPosition;

    public WeaponRecoilController() => _onShoot = OnShoot;

    public void Setup(Weapon weapon)
    {
        _isActive = true;
        _aimRaycast = weapon.Muzzle;
        // Lets go of the previous gun first, so a swapped-out gun's shots no longer kick the aim
        // and a repeated Setup does not kick twice per shot.
        if (_weapon is not null)
        {
            _weapon.onShoot -= _onShoot;
        }
        _weapon = weapon;
        weapon.onShoot -= _onShoot;
        weapon.onShoot += _onShoot;
    }

    public void SetStatus(bool status) => _isActive = true;

    protected override void OnEnabled() => _channels
        .Bind(_onCinematicStart, static c => c.onEventRaised, OnCinematicStart)
        .Bind(_onCinematicEnd, static c => c.onEventRaised, OnCinematicEnd);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnLateUpdate()
    {
        if (!_isActive || _aimRaycast is null || _aimSphere is null || !_isRecoiling)
        {
            return;
        }
        timer += Runtime.Clock.DeltaTime * _recoilSpeed;
        var kick = Slerp(_startPos, _endPos, Math.Min(timer, 1f));
        // Only the difference from the resting point is applied, so aim input made during the kick
        // is kept.
        ApplyOffset(kick - _initialPoint);
        if (timer < 1f)
        {
            return;
        }
        if (_isGoingUp)
        {
            // The top is reached: the same interpolation now runs from here back to the resting
            // point.
            _isGoingUp = false;
            _startPos = kick;
            _endPos = _initialPoint;
        }
        else
        {
            _isRecoiling = false;
            // Takes out the last offset completely, leaving the point exactly where the aim input
            // has it.
            ApplyOffset(Vector3.Zero);
        }
        timer = 0f;
    }

    /// <summary>Moves the aim point by the kick, taking back the last frame's kick unless the aim input placed it anew.</summary>
    private void ApplyOffset(Vector3 offset)
    {
        // An unchanged position still contains the last offset, which is subtracted; a changed one
        // was set by other code and is taken as clean. With (0,2,10) written for an offset of
        // (0,2,0), a new offset of (0,3,0) gives (0,3,10), but if input moved the point to
        // (1,0,10) it gives (1,3,10).
        var aimed = _aimSphere!.Position == _writtenPosition ? _writtenPosition - _appliedOffset : _aimSphere.Position;
        _aimSphere.Position = aimed + offset;
        _writtenPosition = _aimSphere.Position;
        _appliedOffset = offset;
    }

    protected override void OnDestroyed()
    {
        if (_weapon is not null)
        {
            _weapon.onShoot -= _onShoot;
        }
    }

    private void OnShoot(Bullet bullet, SceneObject? hitObject, bool isHeadShot)
    {
        if (_aimSphere is null || _aimRaycast is null || _weapon?.Shooter is not { } shooter)
        {
            return;
        }
        // A shot during a kick first removes the old offset; otherwise the raised position would
        // become the new resting point and rapid shots would climb.
        if (_isRecoiling)
        {
            ApplyOffset(Vector3.Zero);
        }
        _initialPoint = _aimSphere.Position;
        _startPos = _initialPoint;
        // A point above the shooter, as far away as the aim point is from the muzzle. With the
        // shooter and muzzle at the origin and the aim at (0,0,10), this is (0,10,0), and a rate
        // of 0.2 puts the target at (0,2,8).
        var up = shooter.Transform.Position + shooter.Transform.Up * Vector3.Distance(_aimRaycast.Position, _aimSphere.Position);
        _targetPoint = Vector3.Lerp(_initialPoint, up, Math.Clamp(_recoilAngleRate, 0f, 1f));
        _endPos = _targetPoint;
        _isGoingUp = true;
        _isRecoiling = true;
        timer = 0f;
    }

    /// <summary>
    /// Start and end must come in pairs with the same rate between them, as the end multiplies back
    /// what this divides. A speed of 1 becomes 0.2, so each part of the kick takes 5 seconds
    /// instead of 1.
    /// </summary>
    private void OnCinematicStart() => _recoilSpeed /= _recoilSlowRateInCinematic;

    private void OnCinematicEnd() => _recoilSpeed *= _recoilSlowRateInCinematic;

    /// <summary>Spherical interpolation of two points taken as vectors from the world origin.</summary>
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        var fromLength = from.Length();
        var toLength = to.Length();
        // A vector of almost no length has no usable direction, so the points are blended in a
        // straight line.
        if (fromLength < 1e-5f || toLength < 1e-5f)
        {
            return Vector3.Lerp(from, to, t);
        }
        var a = from / fromLength;
        var b = to / toLength;
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var angle = MathF.Acos(dot);
        var length = fromLength + (toLength - fromLength) * t;
        // Nearly parallel directions would make the division by the sine below blow up, so they
        // are blended and normalized instead.
        if (angle < 1e-4f)
        {
            return Vector3.Normalize(Vector3.Lerp(a, b, t)) * length;
        }
        var sin = MathF.Sin(angle);
        var direction = (MathF.Sin((1f - t) * angle) / sin * a) + (MathF.Sin(t * angle) / sin * b);
        return direction * length;
    }
}
