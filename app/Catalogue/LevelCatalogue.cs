using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Units;
using P = Kestavel.App.Catalogue.LevelChannelPaths;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the channels of a level's run and the level data read from content.</summary>
public static class LevelCatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        Declare<VoidEventChannelSO>(assets, P.ModLevelComplete, P.BeforeDelayLevelComplete, P.CinematicStart, P.CinematicEnd,
            P.DisableLevelText, P.DisableLevelPanel, P.StageUnitSpawnRequested, P.UnitsLoaded,
            P.HostageSafe, P.DespawnAIs, P.PlayerRevived, P.PlayerFail, P.DeadLoadedUnitsRespawn, P.OutOfBullet, P.RewardedSuccess);
        Declare<BoolReturnEventChannelSO>(assets, P.IsLevelCompleted, P.IsCinematicWorking, P.HasInitialCinematic, P.IsAllTargetsDead, P.AllUnitsDead, P.LastKillCinematicWorking);
        Declare<IntReturnEventChannelSO>(assets, P.AdditionalBulletRequested, P.LevelBulletCountRequested, P.BulletsLeftRequested, P.StageTargetsAliveCount);
        Declare<IntEventChannelSO>(assets, P.BulletCountChanged, P.KillCountChanged, P.HeadShotKillCountChanged);
        Declare<UnitLoaderEventChannelSO>(assets, P.LoadedUnitIsDead);
        Declare<PricingDataEventChannelSO>(assets, P.LevelCompleteRewardUpdated, P.HeadShotRewardUpdated, P.KillRewardUpdated, P.TransferPricingDataInGame);
        Declare<CurrencyValueReturnEventChannelSO>(assets, P.LevelTotalRewardRequested, P.HeadShotRewardRequested, P.LevelCompletedRewardRequested, P.TotalKillRewardRequested, P.CurrencyValueRequested);
        Declare<StageEventChannelSO>(assets, P.StageCreate, P.StageStart, P.StageComplete);
        Declare<BoolEventChannelSO>(assets, P.UserInputStatus, P.IngameSettingsButtonStatus);
        Declare<ActionEventChannelSO>(assets, P.PetalRatingRequested);
        Declare<IntReturnByIntEventChannelSO>(assets);
        Declare<TransformReturnEventChannelSO>(assets, P.PlayerTransformRequested);
        Declare<TargetableEventChannelSO>(assets, P.TargetSpawned, P.CivilianDead);
        Declare<UnitCountDataByLevelEventChannelSO>(assets, P.UnitCountByLevel);
        Declare<BoolReturnTargetableEventChannelSO>(assets, P.IsTargetableGameFinisher);
        Declare<TargetableListReturnEventChannelSO>(assets, P.TargetableListRequested);
        Declare<HealthEventChannelSO>(assets, P.PlayerDead);
        Declare<IntStringEventChannelSO>(assets, P.LevelFail);
        Declare<StringEventChannelSO>(assets, P.TriggerInterstitial, P.LevelFailButtonEvent);
        Declare<CompleteFailActionEventChannelSO>(assets, P.RewardedRequested);
        Declare<CurrencyValueEventChannelSO>(assets, P.AddToPlayerCurrency, P.CurrencyChanged);
        Declare<EnoughCurrencyCheckEventChannelSO>(assets, P.PlayerCurrencyCheck);
        Declare<CurrencyValueReturnBoolEventChannelSO>(assets, P.RemoveFromPlayerCurrency);
        Declare<CurrencyUITransfererReturnChannelSO>(assets, P.CurrencyUITransfererRequested);
        Declare<CurrencyUITransfererChannelSO>(assets, P.CurrencyUITransfererReleased);

        assets.Declare<CurrencyTypeSO>(LevelDataPaths.Coin);
        assets.Declare<LevelCurrencyDataSO>(LevelDataPaths.LevelCurrencyData);
        assets.Declare<LevelBulletCountDataSO>(LevelDataPaths.LevelBulletCountData);
        assets.Declare<LevelUnitCountConfig>(LevelDataPaths.LevelUnitCount);
        assets.Declare<BossStageIconsSO>(LevelDataPaths.BossStageIcons);
    }

    internal static void Declare<T>(DataAssetStore assets, params string[] paths) where T : DataAsset, new()
    {
        foreach (var path in paths)
        {
            assets.Declare<T>(path, static () => new T());
        }
    }
}
