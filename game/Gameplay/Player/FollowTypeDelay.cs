using Kestavel.Game.World.Character;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>How long the change from one posture to another takes to play.</summary>
public sealed class FollowTypeDelay
{
    public FollowMoveType from;
    public FollowMoveType to;
    public float delay = 1f;

    public bool Equal(FollowMoveType fromType, FollowMoveType toType) => from == fromType && to == toType;
}
