using Kestavel.Engine;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Screens;
using P = Kestavel.App.Catalogue.CompletePanelPaths;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the level complete panel's steps, in their running order with their start delays, and its channels.</summary>
public static class CompletePanelCatalogue
{
    /// <summary>
    /// The panel's steps in order. The weapon bar fills while the statistics count, before the level-up moves the
    /// index it reads; its popup step comes once the bar's five seconds are over.
    /// </summary>
    public static readonly (string Path, float StartDelay)[] Steps =
    [
        (P.ResetState, 0f),
        (P.GunProgressState, 0.2f),
        (P.StatisticsState, 0f),
        (P.LevelMoneyState, 0f),
        (P.EarnedMoneyToLevelMoneyState, 0.2f),
        (P.InterstitialState, 0.2f),
        (P.ContinueButtonState, 0f),
        (P.PromoState, 0f),
        (P.WeaponPopupState, 0.5f),
        (P.RankingState, 0.2f),
    ];

    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        foreach (var (path, delay) in Steps)
        {
            assets.Declare<CompletePanelStateSO>(path, () => new CompletePanelStateSO { stateStartDelay = delay });
        }
        assets.Declare<CompletePanelStateSO>(P.LevelMoneyToWalletState, static () => new CompletePanelStateSO());
        LevelCatalogue.Declare<CurrencyValueEventChannelSO>(assets, P.CompleteMoneyUIUpdated);
        LevelCatalogue.Declare<VoidEventChannelSO>(assets, P.X2RewardedTaken, P.ResetRewardedWatchCount);
        LevelCatalogue.Declare<StringEventChannelSO>(assets, P.LevelCompleteButtonEvent, P.LootboxClaimWithRewardedInCompletePanel);
        LevelCatalogue.Declare<IntReturnEventChannelSO>(assets, P.RewardedWatchCountRequested);
    }
}
