namespace Kestavel.Game.Meta.Rank;

/// <summary>Where the player stands in the ranks, built for each request.</summary>
public sealed class RankSummaryData(bool rankUp, int rankIndex, int lastClaimRankIndex, bool updated, bool finished)
{
    /// <summary>A rank-up happened since the last summary.</summary>
    public bool RankUp { get; } = rankUp;

    public int RankIndex { get; } = rankIndex;

    /// <summary>The index of the last claimed reward, -1 when none.</summary>
    public int LastClaimRankIndex { get; } = lastClaimRankIndex;

    /// <summary>A reward waits to be claimed.</summary>
    public bool Updated { get; } = updated;

    /// <summary>The last rank is reached.</summary>
    public bool Finished { get; } = finished;

    public bool IsItFirstRankUp => RankIndex == 1 && RankUp;
}
