using Kestavel.Engine;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the level complete panel's steps that wait before they start, with their delays; the others start at once.</summary>
public static class CompletePanelCatalogue
{
    private static readonly (string Path, float StartDelay)[] Delays =
    [
        (CompletePanelChannels.GunProgressState, 0.2f),
        (CompletePanelChannels.EarnedMoneyToLevelMoneyState, 0.2f),
        (CompletePanelChannels.InterstitialState, 0.2f),
        (CompletePanelChannels.WeaponPopupState, 0.5f),
        (CompletePanelChannels.RankingState, 0.2f),
    ];

    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        foreach (var (path, delay) in Delays)
        {
            assets.Declare<CompletePanelStateSO>(path, () => new CompletePanelStateSO { stateStartDelay = delay });
        }
    }
}
