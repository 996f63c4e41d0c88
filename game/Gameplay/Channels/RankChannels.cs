/*
 * Keys the channels for rank queries, reward claims and the rank panel. Claiming one reward and
 * claiming all use separate paths, and the rank step of the complete panel is keyed in
 * CompletePanelChannels as RankingState.
 */
namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the ranks' channels.</summary>
public static class RankChannels
{
    public const string RankLevelReturn = "Channels/RankLevelReturn";
    public const string RankUpdateRequested = "Channels/OnRankUpdateRequested";
    public const string RankSummaryDataRequested = "Channels/OnRankSummaryDataRequested";
    public const string RankRewardClaim = "Channels/OnRankRewardClaim";
    public const string AllRankRewardClaim = "Channels/OnAllRankRewardClaim";
    public const string RankPanelOpen = "Channels/RankPanelOpen";
    public const string RankPanelClosed = "Channels/OnRankPanelClosed";
}
