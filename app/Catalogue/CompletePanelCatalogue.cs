using Kestavel.Engine;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the level complete panel's steps, in their running order with their start delays.</summary>
public static class CompletePanelCatalogue
{
    /// <summary>
    /// The panel's steps in order. The weapon bar fills while the statistics count, before the level-up moves the
    /// index it reads; its popup step comes once the bar's five seconds are over.
    /// </summary>
    public static readonly (string Path, float StartDelay)[] Steps =
    [
        (CompletePanelChannels.ResetState, 0f),
        (CompletePanelChannels.GunProgressState, 0.2f),
        (CompletePanelChannels.StatisticsState, 0f),
        (CompletePanelChannels.LevelMoneyState, 0f),
        (CompletePanelChannels.EarnedMoneyToLevelMoneyState, 0.2f),
        (CompletePanelChannels.InterstitialState, 0.2f),
        (CompletePanelChannels.ContinueButtonState, 0f),
        (CompletePanelChannels.PromoState, 0f),
        (CompletePanelChannels.WeaponPopupState, 0.5f),
        (CompletePanelChannels.RankingState, 0.2f),
    ];

    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        foreach (var (path, delay) in Steps)
        {
            assets.Declare<CompletePanelStateSO>(path, () => new CompletePanelStateSO { stateStartDelay = delay });
        }
    }
}
