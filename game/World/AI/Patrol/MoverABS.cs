using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Paths;

namespace Kestavel.Game.World.AI.Patrol;

/// <summary>Walks its character along a path with the walk animation's speed, and tells when the end is reached.</summary>
public abstract class MoverABS : Component
{
    public const string SpeedParameter = "speed";

    public Action? onReached;
    public float defaultSpeed = 6f;
    public Animator? animator;
    public float _moveAnimationDiv = 1.4f;
    public PathFollower? splineFollower;
    public bool amIMoving;

    private bool _listening;

    public bool AmIMoving => amIMoving;

    public void Setup(float speed) => SetSpeed(speed);

    public void SetSpeed(float speed)
    {
        if (speed > 0f)
        {
            defaultSpeed = speed;
        }
    }

    /// <summary>Starts a walk from the start of the path; ignored while a walk is under way.</summary>
    public void Move(SplinePath? path)
    {
        if (amIMoving || splineFollower is null || path is null)
        {
            return;
        }
        splineFollower.Path = path;
        splineFollower.Restart(0d);
        ResumeMove();
    }

    public void StopMove()
    {
        amIMoving = false;
        animator?.SetFloat(SpeedParameter, 0f);
        if (splineFollower is not null)
        {
            splineFollower.Speed = 0f;
        }
        Listen(false);
    }

    /// <summary>Stops the walk for good (the character died): the follower lets go of the body, so the ragdoll's root is no longer placed on the path every frame.</summary>
    public void Halt()
    {
        StopMove();
        if (splineFollower is not null)
        {
            splineFollower.Enabled = false;
        }
    }

    /// <summary>Continues the stopped walk from where it stopped.</summary>
    public void ResumeMove()
    {
        amIMoving = true;
        animator?.SetFloat(SpeedParameter, defaultSpeed / _moveAnimationDiv);
        if (splineFollower is not null)
        {
            splineFollower.Speed = defaultSpeed;
        }
        Listen(true);
    }

    protected override void OnDestroyed() => Listen(false);

    private void Listen(bool listen)
    {
        if (splineFollower is null || listen == _listening)
        {
            return;
        }
        _listening = listen;
        if (listen)
        {
            splineFollower.EndReached += OnEndReached;
        }
        else
        {
            splineFollower.EndReached -= OnEndReached;
        }
    }

    private void OnEndReached(double percent)
    {
        StopMove();
        onReached?.Invoke();
    }
}
