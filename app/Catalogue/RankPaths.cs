namespace Kestavel.App.Catalogue;

/// <summary>The data-asset paths of the ranks and their channels.</summary>
public static class RankPaths
{
    public const string RankingLevelData = "Ranks/RankingLevelData";

    public const string RankLevelReturn = "Channels/RankLevelReturn";
    public const string RankUpdateRequested = "Channels/OnRankUpdateRequested";
    public const string RankSummaryDataRequested = "Channels/OnRankSummaryDataRequested";
    public const string RankRewardClaim = "Channels/OnRankRewardClaim";
    public const string AllRankRewardClaim = "Channels/OnAllRankRewardClaim";
    public const string RankPanelOpen = "Channels/RankPanelOpen";
    public const string RankPanelClosed = "Channels/OnRankPanelClosed";
}
