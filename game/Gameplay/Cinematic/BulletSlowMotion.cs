/*
 * Carries the cinematic camera along with a fired bullet by parenting this motion's transform to
 * it, and optionally lets a dolly cart ride a randomly chosen path. StartMotion takes the bullet,
 * target and hit point from the shot, and OnUpdate then measures the distance left each frame.
 * Under limitReach the camera is unparented and only watches; at endReach the motion completes.
 * Completing and resetting both bring the transform back to the parent remembered at the start.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>
/// The camera rides just behind the bullet in slow motion; near the target it lets the bullet go on and watches it,
/// and close to the target the motion ends. A bullet that is gone (released or destroyed) ends it at once.
/// </summary>
public sealed class BulletSlowMotion : MotionABS
{
    /// <summary>
    /// Added to limitReach before the cart speed is worked out: with a reach of 7, a bullet 25 away
    /// is given to CalculateSpeed as 15.
    /// </summary>
    private const float FollowReachMargin = 3f;

    public float limitReach = 7f;
    public float endReach = 4f;
    public DollyPathData? dollyPathData;
    public SpeedBasedOnDistance? speedBasedOnDistance;
    public Bullet? bullet;
    public SceneObject? targetGO;
    public Vector3 bulletEndPoint;
    public bool isActive;
    public bool isReachedLimit;
    public float speed;
    public float remainDistance;

    private Transform? _home;

    /// <summary>
    /// CinematicABS polls this each frame and completes the motion when it is true, so a vanished
    /// bullet can't hold up the sequence.
    /// </summary>
    public override bool IsStranded => isActive && !IsInPlay(bullet);

    public float RemainDistance
    {
        get
        {
            // An end point within about 0.00001 of the origin counts as unset. The resulting -1 is
            // below both reaches, so OnUpdate ends the motion on that frame.
            if (bulletEndPoint.LengthSquared() < 1e-10f || bullet is null)
            {
                return -1f;
            }
            remainDistance = Vector3.Distance(bullet.Transform.Position, bulletEndPoint);
            return remainDistance;
        }
    }

    public void SetActive(bool active) => isActive = active;

    public override void StartMotion(object? parameter)
    {
        if (LiveShot(parameter) is not { } shot)
        {
            CompleteMotion();
            return;
        }
        PlaySound();
        bullet = shot.bullet;
        targetGO = shot.target;
        bulletEndPoint = bullet.targetHitPoint;
        isReachedLimit = false;
        // Needs bullet and bulletEndPoint set first, as RemainDistance reads both. A hit point 30
        // away gives 23.
        speedBasedOnDistance?.Setup(RemainDistance - limitReach);
        SetTimeScale(timeScaleSpeed);
        CameraSetup(bullet.Transform, bullet.Transform, isReset: true);
        // The parent must be remembered before the transform moves under the bullet, or ReturnHome
        // would have nowhere to go.
        _home = Transform.Parent;
        Transform.SetParent(bullet.Transform, keepWorldPose: true);
        SwitchToMyCamera();
        if (dollyPathData is { IsAnyPath: true } && dollyCart is not null && dollyPathData.ChoosePath(Transform) is { } path)
        {
            dollyCart.Track = path;
            var pathTransform = path.Owner.Transform;
            pathTransform.SetParent(bullet.Transform, keepWorldPose: false);
            pathTransform.LocalPosition = Vector3.Zero;
            pathTransform.LocalRotation = Quaternion.Identity;
            pathTransform.LocalScale = Vector3.One;
        }
        SetActive(true);
    }

    public override void CompleteMotion()
    {
        if (isActive)
        {
            SetActive(false);
            StopSound();
        }
        ReturnHome();
        base.CompleteMotion();
    }

    public override void ResetMotion()
    {
        if (isActive)
        {
            SetActive(false);
            StopSound();
        }
        // Has to run before _home is cleared, since ReturnHome does nothing without it.
        ReturnHome();
        _home = null;
        bullet = null;
        targetGO = null;
        bulletEndPoint = Vector3.Zero;
        isReachedLimit = false;
        speed = 0f;
        remainDistance = 0f;
    }

    protected override void OnUpdate()
    {
        if (!isActive || IsStranded)
        {
            return;
        }
        var remain = RemainDistance;
        if (speedBasedOnDistance is not null && dollyCart is not null)
        {
            speed = MathF.Round(speedBasedOnDistance.CalculateSpeed(remain - (limitReach + FollowReachMargin)), MidpointRounding.ToEven);
            // The cart only ever speeds up here; a lower result leaves its speed alone.
            if (speed > dollyCart.Speed)
            {
                dollyCart.Speed = speed;
            }
        }
        // Halves round to the even number, so with the defaults the camera lets go at 6.5 (rounded
        // to 6) and the motion ends at 4.5 (rounded to 4).
        var whole = MathF.Round(remain, MidpointRounding.ToEven);
        if (whole < limitReach && !isReachedLimit)
        {
            isReachedLimit = true;
            CameraSetup(bullet!.Transform, null, isReset: false);
            UnparentCamera();
        }
        if (whole <= endReach)
        {
            CompleteMotion();
        }
    }

    /// <summary>Back under the cinematic, so the motion is not carried off with its bullet when that returns to its pool.</summary>
    private void ReturnHome()
    {
        // Skipped when the old parent has been destroyed or the transform is already there, so
        // calling it twice does no harm.
        if (_home is not null && !_home.Owner.IsDestroyed && Transform.Parent != _home)
        {
            Transform.SetParent(_home, keepWorldPose: true);
        }
    }
}
