/*
 * Drives a shared PathFollower along one path for one movement state. The constructor halts it,
 * gives it the path and subscribes to its end; the state then calls Follow on each tick. At the
 * end Reached unsubscribes, halts the follower and invokes the callback.
 */
using Kestavel.Engine.Paths;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>Carries the player along a path at a set speed and reports the end of it once.</summary>
public sealed class PlayerFollower
{
    public readonly PathFollower? _splineFollower;
    public readonly SplinePath? _splineComputer;
    public float _speed = 1f;
    public Action? onReachedToDestination;
    public bool _isFollowing;

    public PlayerFollower(PathFollower? splineFollower, SplinePath? splineComputer, float speed)
    {
        _splineFollower = splineFollower;
        _splineComputer = splineComputer;
        _speed = speed;
        Initialize();
    }

    public PathFollower? SplineFollower => _splineFollower;

    public void Follow()
    {
        if (_splineFollower is null)
        {
            return;
        }
        // The restart belongs to the first call alone; later calls just renew the speed, so
        // calling this every tick does not send the player back to the start.
        if (!_isFollowing)
        {
            _splineFollower.Restart(0d);
            _isFollowing = true;
            _splineFollower.Follow = true;
        }
        _splineFollower.Speed = _speed;
    }

    public void StopFollow()
    {
        if (_splineFollower is null)
        {
            return;
        }
        _splineFollower.Follow = false;
        _splineFollower.Speed = 0f;
    }

    public void SetManuallyFollowSpeed(float speed)
    {
        if (_splineFollower is not null)
        {
            _splineFollower.Speed = speed;
        }
    }

    public void Reached(double percent)
    {
        if (_splineFollower is not null)
        {
            // Dropped before the callback runs, so a state that the callback starts on the same
            // follower does not trigger this one again.
            _splineFollower.EndReached -= Reached;
        }
        StopFollow();
        onReachedToDestination?.Invoke();
    }

    private void Initialize()
    {
        if (_splineFollower is null)
        {
            return;
        }
        _splineFollower.Follow = false;
        _splineFollower.Path = _splineComputer;
        _splineFollower.EndReached += Reached;
    }
}
