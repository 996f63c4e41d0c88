/*
 * Keys the steps of the level complete panel and the events around them. The step constants end in
 * State and share the Channels/Complete/ folder, while the money, reward and button channels sit
 * directly under Channels/. The order of declaration has no effect at run time, so moving a
 * constant does not reorder the panel's steps.
 */
namespace Kestavel.Game.Gameplay.Channels;

/// <summary>The data-asset paths of the level complete panel's channels.</summary>
public static class CompletePanelChannels
{
    /// <summary>
    /// The path names a level index increase besides the reset, so check what listens before
    /// raising it again for the reset alone.
    /// </summary>
    public const string ResetState = "Channels/Complete/ResetCompletePanelAndIncreaseLevelIndex";
    public const string GunProgressState = "Channels/Complete/GunProgressState";
    public const string StatisticsState = "Channels/Complete/GetPlayerKillHeadshotAndAccuracyStats";
    public const string LevelMoneyState = "Channels/Complete/GetPlayerCompleteMoneyState";
    public const string EarnedMoneyToLevelMoneyState = "Channels/Complete/OnTransferEarnedMoneyToLevelMoney";
    public const string LevelMoneyToWalletState = "Channels/Complete/OnTransferLevelEarnedMoneyToTotalMoney";
    public const string InterstitialState = "Channels/Complete/TriggerInterstitialOnComplete";
    public const string ContinueButtonState = "Channels/Complete/OnContinueButtonSpawnerStateStart";
    public const string PromoState = "Channels/Complete/OnPromoState";
    public const string WeaponPopupState = "Channels/Complete/OpenPopUpScreenIfReady";
    /// <summary>The rank step: the rank's complete-panel step controller listens here.</summary>
    public const string RankingState = "Channels/Complete/OnCompleteRankingStateStart";
    /// <summary>
    /// From here on the paths leave the Complete folder, so the prefix cannot be assumed for the
    /// whole class.
    /// </summary>
    public const string CompleteMoneyUIUpdated = "Channels/OnCompleteMoneyUIUpdated";
    public const string X2RewardedTaken = "Channels/OnX2RewardedTaken";
    public const string LevelCompleteButtonEvent = "Channels/OnClickedLevelCompleteEventTrigger";
    public const string LootboxClaimWithRewardedInCompletePanel = "Channels/OnLootboxClaimWithRewardedInCompletePanel";
    public const string RewardedWatchCountRequested = "Channels/RewardedWatchCountRequested";
    public const string ResetRewardedWatchCount = "Channels/ResetRewardedWatchCount";
}
