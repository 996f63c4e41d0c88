using Kestavel.Engine.Animation;
using Kestavel.Engine.Paths;
using Kestavel.Game.World.Character;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>
/// A movement along a path in a posture, animated by the machine's animator: it hears the end of the path and the end
/// of the posture change; the end of the path is heard once.
/// </summary>
public abstract class PlayerMoveState : PlayerFollowState
{
    public readonly Animator? animator;
    public readonly float moveAnimationDiv;
    public readonly FollowMoveType followMoveType;

    protected PlayerMoveState(PlayerStateMachine machine, SplinePath? computer, float speed, FollowMoveType followMoveType, float moveAnimationDiv)
        : base(machine, computer, speed)
    {
        animator = machine._animator;
        this.moveAnimationDiv = moveAnimationDiv;
        this.followMoveType = followMoveType;
        follower.onReachedToDestination += OnFollowEnd;
    }

    public abstract void OnPositioningComplete(FollowMoveType reached);

    public virtual void OnFollowEnd() => follower.onReachedToDestination -= OnFollowEnd;
}
