/*
 * Advances an active bullet once per fixed step: real flight time accumulates, dir bends toward
 * the marker, the bullet turns to face it, and a velocity comes from time, speed and dir. The
 * bullet's own hit check runs before the move and can end the step. Setup supplies speed and
 * direction; Activate then restarts the flight time and fixes the point from which range is
 * measured.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;

namespace Kestavel.Game.Domain.Combat;

/// <summary>
/// Flies a thrown bullet: steers it towards its target marker and speeds it up with its real flight time, so slow
/// motion does not slow it; before each step it lets the bullet meet what lies on the stretch ahead, so no step
/// carries it through a target; past its range it gives up.
/// </summary>
public sealed class BulletMover : Component
{
    /// <summary>
    /// Limits what one step may add, so a 0.3 second hitch counts as 0.05 and does not make the
    /// speed jump.
    /// </summary>
    public const float MaxRealStepSeconds = 0.05f;
    public const float SteerRate = 0.5f;

    public float _distanceToDestroy = 300f;
    public float bulletSpeed;
    public Vector3 dir;
    public bool _isActive;
    public Vector3 _spawnPoint;
    public SceneObject? _bulletHitGO;
    public Action? onReachedToMaxDistance;
    public double lastFrameRealtimeSinceStartup;
    public float unscaledTimeWhilePlaying;

    private Rigidbody? _myRigidbody;
    private Bullet? _bullet;

    public float BulletSpeed => bulletSpeed;

    public bool IsActive => _isActive;

    public void SetupAndActivate(float speed, Vector3 direction, SceneObject? hitObject)
    {
        _bulletHitGO = hitObject;
        Setup(speed, direction);
        Activate();
    }

    public void Setup(float speed, Vector3 direction)
    {
        bulletSpeed = speed;
        dir = direction;
    }

    public void Activate()
    {
        _bullet ??= GetComponent<Bullet>();
        _isActive = true;
        unscaledTimeWhilePlaying = 0f;
        lastFrameRealtimeSinceStartup = Runtime.Clock.RealTime;
        // The bullet leaves its parent first, so the parent's later motion does not carry it
        // along; the start point is read from the detached pose.
        Transform.SetParent(null, keepWorldPose: true);
        _spawnPoint = Transform.Position;
    }

    public void Deactivate()
    {
        _isActive = false;
        if (_myRigidbody is not null)
        {
            _myRigidbody.Velocity = Vector3.Zero;
        }
    }

    public void ChangeBulletSpeed(float speed) => bulletSpeed = speed;

    /// <summary>Adds the real time since the last step, at most <see cref="MaxRealStepSeconds"/>.</summary>
    public void UnScaleTimeCalculate()
    {
        var now = Runtime.Clock.RealTime;
        unscaledTimeWhilePlaying += (float)Math.Min(MaxRealStepSeconds, Math.Max(0d, now - lastFrameRealtimeSinceStartup));
        lastFrameRealtimeSinceStartup = now;
    }

    protected override void OnAwake() => _myRigidbody = GetComponent<Rigidbody>();

    protected override void OnEnabled() => lastFrameRealtimeSinceStartup = Runtime.Clock.RealTime;

    protected override void OnFixedUpdate()
    {
        if (!_isActive)
        {
            return;
        }
        UnScaleTimeCalculate();
        if (SceneObject.IsAlive(_bulletHitGO))
        {
            var toTarget = _bulletHitGO!.Transform.Position - Transform.Position;
            var length = toTarget.Length();
            var unit = length > 1e-5f ? toTarget / length : Vector3.Zero;
            // Closes half the gap to the unit vector without renormalising: (0, 0, 1) with the
            // target along x becomes (0.5, 0, 0.5), length about 0.71, so a sharp turn also slows
            // the bullet.
            dir += (unit - dir) * SteerRate;
        }
        if (dir.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        }
        // Speed grows linearly from zero: with bulletSpeed 100 and a unit dir, 0.2 seconds of
        // flight gives 20 and 0.5 seconds gives 50.
        var velocity = unscaledTimeWhilePlaying * bulletSpeed * dir;
        if (_bullet is not null && _bullet.HitOnTheWay(velocity * Runtime.Clock.FixedDeltaTime))
        {
            return;
        }
        if (_myRigidbody is not null)
        {
            _myRigidbody.Velocity = velocity;
        }
        else
        {
            Transform.Position += velocity * Runtime.Clock.FixedDeltaTime;
        }
        if (Vector3.Distance(_spawnPoint, Transform.Position) > _distanceToDestroy)
        {
            // Stopping comes before the callback, so a handler that activates the bullet again is
            // not undone here.
            Deactivate();
            if (SceneObject.IsAlive(_bulletHitGO))
            {
                _bulletHitGO!.Destroy();
            }
            onReachedToMaxDistance?.Invoke();
        }
    }
}
