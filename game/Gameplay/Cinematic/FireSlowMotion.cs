using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>The shot leaves the barrel: the bullet almost stops, the camera watches it in slow motion for a moment of real time.</summary>
public sealed class FireSlowMotion : MotionABS
{
    public const float BulletSlowDown = 400f;

    public float completeDelay = 0.5f;
    public BulletMover? bulletMover;
    public float defaultBulletSpeed;

    private bool _waiting;

    public override bool IsStranded => _waiting && (bulletMover is null || bulletMover.IsDestroyed);

    public override void StartMotion(object? parameter)
    {
        if (LiveShot(parameter) is not { } shot)
        {
            CompleteMotion();
            return;
        }
        PlaySound();
        UnparentCamera();
        bulletMover = shot.bullet.bulletMover;
        if (bulletMover is not null)
        {
            defaultBulletSpeed = bulletMover.bulletSpeed;
            bulletMover.bulletSpeed = defaultBulletSpeed / BulletSlowDown;
        }
        CameraSetup(shot.bullet.Transform, shot.bullet.Transform, isReset: true);
        SwitchToMyCamera();
        SetTimeScale(timeScaleSpeed);
        _waiting = true;
        AfterRealSeconds(completeDelay);
    }

    public override void CompleteMotion()
    {
        StopWaiting();
        base.CompleteMotion();
    }

    public override void ResetMotion()
    {
        StopWaiting();
        bulletMover = null;
    }

    protected override void OnRealWaitOver() => CompleteMotion();

    /// <summary>Ends the wait: the sound stops and the bullet gets its speed back.</summary>
    private void StopWaiting()
    {
        if (_waiting)
        {
            _waiting = false;
            StopSound();
            if (bulletMover is { IsDestroyed: false })
            {
                bulletMover.bulletSpeed = defaultBulletSpeed;
            }
        }
    }
}
