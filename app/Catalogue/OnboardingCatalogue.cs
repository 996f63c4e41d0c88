using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Onboarding;
using O = Kestavel.App.Catalogue.OnboardingPaths;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the daily reward, duel and shop onboardings with their list and level-index channels, and the hand's channel.</summary>
public static class OnboardingCatalogue
{
    public static readonly string[] Onboardings = [O.DailyReward, O.FeverMode, O.Shop];

    public static void Declare(DataAssetStore assets)
    {
        LevelCatalogue.Declare<OnboardListChannelSO>(assets, O.DailyRewardList, O.FeverModeList, O.ShopList);
        LevelCatalogue.Declare<IntReturnEventChannelSO>(assets, O.DailyOnboardIndexRequest, O.FeverOnboardModeIndexRequest, O.ShopOnboardIndexRequest);
        LevelCatalogue.Declare<TransformReturnEventChannelSO>(assets, O.OnboardTransformRequest);
        LevelCatalogue.Declare<BoolReturnEventChannelSO>(assets, O.IsOnboardingRunningRequest);
        Onboarding(assets, O.DailyReward, O.DailyRewardLevelIndex, O.DailyRewardList, O.DailyOnboardIndexRequest);
        Onboarding(assets, O.FeverMode, O.FeverModeLevelIndex, O.FeverModeList, O.FeverOnboardModeIndexRequest);
        Onboarding(assets, O.Shop, O.ShopLevelIndex, O.ShopList, O.ShopOnboardIndexRequest);
    }

    private static void Onboarding(DataAssetStore assets, string path, int levelIndex, string list, string indexRequest) =>
        assets.Declare<OnboardSO>(path, () => new OnboardSO
        {
            onboardLevelIndex = levelIndex,
            onboardListChannel = assets.Require<OnboardListChannelSO>(list),
            onboardIndexRequest = assets.Require<IntReturnEventChannelSO>(indexRequest),
        });
}
