namespace Kestavel.Game.Meta.Rank;

/// <summary>The state of one rank in the rank panel.</summary>
public enum RankRewardSituation
{
    Claimed = 0,
    ReadyForClaim = 1,
    Next = 2,
    Locked = 3,
}
