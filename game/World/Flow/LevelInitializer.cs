/*
 * InitializeLevel is called by LevelStarter right after the level root is switched on. It readies
 * the icon controller and the cinematic, asks a channel for the level index, takes that level's
 * rewards into its own fields and publishes them before the ready signal. Separately, while
 * enabled, it answers bullet-count requests, asking for the index afresh each time, so those
 * answers do not depend on InitializeLevel having run.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.World.Stages;

namespace Kestavel.Game.World.Flow;

/// <summary>Readies an activated level: the stage counters, the level's rewards and bullets, then the level-ready signal.</summary>
public sealed class LevelInitializer : Component
{
    public IconAIController? aiController;
    public GameCinematicController? gameCinematicController;
    [Asset(LevelCurrencyDataSO.ConfigPath)]
    public LevelCurrencyDataSO? levelCurrencyData;
    [Asset(LevelBulletCountDataSO.ConfigPath)]
    public LevelBulletCountDataSO? levelBulletCountData;
    public PricingData levelCompleteReward = new();
    public PricingData headShotKillReward = new();
    public PricingData killReward = new();
    [Asset(LevelRoadChannels.LevelIndexRequested)]
    public IntReturnEventChannelSO? onLevelIndexRequested;
    [Asset(LevelChannels.AdditionalBulletRequested)]
    public IntReturnEventChannelSO? onAdditionalBulletRequested;
    [Asset(LevelChannels.LevelBulletCountRequested)]
    public IntReturnEventChannelSO? levelBulletCountRequested;
    [Asset(LevelRoadChannels.LevelReady)]
    public VoidEventChannelSO? levelReadyChannel;
    [Asset(LevelChannels.LevelCompleteRewardUpdated)]
    public PricingDataEventChannelSO? onLevelCompleteRewardUpdated;
    [Asset(LevelChannels.HeadShotRewardUpdated)]
    public PricingDataEventChannelSO? onHeadShotRewardUpdated;
    [Asset(LevelChannels.KillRewardUpdated)]
    public PricingDataEventChannelSO? onKillRewardUpdated;

    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels.Bind(levelBulletCountRequested, static c => c.onEventRaised, LevelBulletCount);

    protected override void OnDisabled() => _channels.Clear();

    public void InitializeLevel()
    {
        aiController?.SetupInitialize();
        gameCinematicController?.SetStatus(true);
        // Without a channel the index is 0. Find gets this raw index, not the looped one: with no
        // record for 130, rewards come from the table's last record, while the bullet count for
        // 130 is looked up under level 60.
        var levelIndex = onLevelIndexRequested?.RaiseEvent() ?? 0;
        if (levelCurrencyData?.Find(levelIndex) is { } rewards)
        {
            // The fields now point at the table's own PricingData objects, so changing one through
            // them changes the shared asset. With no asset or an empty table, the fields keep what
            // they held before.
            levelCompleteReward = rewards.levelCompleteReward;
            headShotKillReward = rewards.headShotKillReward;
            killReward = rewards.killReward;
        }
        onLevelCompleteRewardUpdated?.RaiseEvent(levelCompleteReward);
        onKillRewardUpdated?.RaiseEvent(killReward);
        onHeadShotRewardUpdated?.RaiseEvent(headShotKillReward);
        // Raised after the three reward updates, so the rewards are already published when the
        // level is announced as ready.
        levelReadyChannel?.RaiseEvent();
    }

    /// <summary>The level's bullets: its table count (7 without a record; a looped level past the hundredth counts those of the level whose scene it replays) plus the additional bullets.</summary>
    public int LevelBulletCount()
    {
        var bullets = levelBulletCountData?.BulletCount(TableIndex()) ?? new LevelBulletCountDataSO().defaultBulletCount;
        return (onAdditionalBulletRequested?.RaiseEvent() ?? 0) + bullets;
    }

    /// <summary>
    /// Index 99 stays 99, 100 becomes 30, and 170 wraps to 30 again because (170 - 100) % 70 is 0.
    /// </summary>
    private int TableIndex() => LevelLoop.SceneIndexOf(onLevelIndexRequested?.RaiseEvent() ?? 0);
}
