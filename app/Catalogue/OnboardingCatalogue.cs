/*
 * Registers one OnboardSO per onboarding, so that its level index and its two channels are tied
 * together under one path. Declare passes the constants for each, and the private helper builds
 * the asset from them.
 */
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Onboarding;
using O = Kestavel.Game.World.Onboarding.OnboardingPaths;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the daily reward, duel and shop onboardings over their list and level-index channels.</summary>
public static class OnboardingCatalogue
{
    public static void Declare(DataAssetStore assets)
    {
        Onboarding(assets, O.DailyReward, O.DailyRewardLevelIndex, OnboardingChannels.DailyRewardList, OnboardingChannels.DailyOnboardIndexRequest);
        Onboarding(assets, O.FeverMode, O.FeverModeLevelIndex, OnboardingChannels.FeverModeList, OnboardingChannels.FeverOnboardModeIndexRequest);
        Onboarding(assets, O.Shop, O.ShopLevelIndex, OnboardingChannels.ShopList, OnboardingChannels.ShopOnboardIndexRequest);
    }

    /// <summary>
    /// The two channels are obtained inside the factory, so the lookup happens when the store runs
    /// it, not while Declare passes the arguments.
    /// </summary>
    private static void Onboarding(DataAssetStore assets, string path, int levelIndex, string list, string indexRequest) =>
        assets.Declare<OnboardSO>(path, () => new OnboardSO
        {
            onboardLevelIndex = levelIndex,
            onboardListChannel = assets.Obtain<OnboardListChannelSO>(list),
            onboardIndexRequest = assets.Obtain<IntReturnEventChannelSO>(indexRequest),
        });
}
