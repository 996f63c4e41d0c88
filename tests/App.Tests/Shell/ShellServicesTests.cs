/*
 * Boots the whole game and drives two of its background services through the same event channels
 * the game raises, then reads what came out. Ads are judged by what the AdScreen holds, haptics by
 * the list of recent events in the HapticsSystem. Nothing advances unless a test steps frames, so
 * each wait is a bounded number of them.
 */
using Kestavel.App.Catalogue;
using Kestavel.Engine.Haptics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Settings;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Stages;
using Kestavel.Vendors.AppLovin;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Tests.Shell;

/// <summary>The shell's kept services: interstitials shown only on request and when ready, and haptics for game events.</summary>
public sealed class ShellServicesTests
{
    [Fact]
    public void An_interstitial_request_shows_the_loaded_ad_with_its_placement_and_one_made_before_the_ad_is_ready_is_dropped()
    {
        using var game = GameScenario.Boot();
        var request = game.Runtime.Assets.Obtain<StringEventChannelSO>(LevelChannels.TriggerInterstitial);
        var screen = game.Runtime.GetSystem<AdScreen>();

        // Raised straight after boot without waiting for an ad; two frames later the screen must
        // still be empty.
        request.RaiseEvent("Interstitial_after_win_page");
        game.Run(2);
        Assert.Null(screen.FullScreen);

        game.StepUntilInGame();
        game.StepUntil(() => LumenModule.Interstitial.IsLoaded, 600, "an interstitial loading");
        request.RaiseEvent("Interstitial_after_win_page");
        game.StepUntil(() => screen.FullScreen is not null, 30, "the interstitial on screen");
        Assert.Equal("Interstitial_after_win_page", screen.FullScreen!.Info.Placement);
        game.DismissInterstitial();
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Game_events_play_their_haptic_presets_while_vibration_is_on_and_none_while_it_is_off()
    {
        using var game = GameScenario.BootIntoGame();
        var assets = game.Runtime.Assets;
        var haptics = HapticsSystem.Of(game.Runtime);
        var complete = assets.Obtain<VoidEventChannelSO>(LevelRoadChannels.LevelComplete);
        var fail = assets.Obtain<VoidEventChannelSO>(LevelChannels.PlayerFail);
        var scope = assets.Obtain<VoidEventChannelSO>(CombatChannels.ScopeClicked);
        var gift = assets.Obtain<VoidEventChannelSO>(ProgressionChannels.DailyGiftTaken);

        // Recent may already hold entries from booting, so its length is the starting point and
        // only later ones are compared.
        var before = haptics.Recent.Count;
        scope.RaiseEvent();
        complete.RaiseEvent();
        fail.RaiseEvent();
        gift.RaiseEvent();
        // The expected order is the order of the raises: scope, complete, fail, gift. Entries with
        // the None preset are left out.
        Assert.Equal(
            [HapticPreset.Light, HapticPreset.Success, HapticPreset.Failure, HapticPreset.Soft],
            haptics.Recent.Skip(before).Select(e => e.Preset).Where(p => p != HapticPreset.None));

        // Relies on vibration being on until here. The count is taken after the switch, so a buzz
        // from switching would not matter.
        GeneralSettings.Instance!.TriggerVibration();
        var muted = haptics.Recent.Count;
        scope.RaiseEvent();
        complete.RaiseEvent();
        Assert.Equal(muted, haptics.Recent.Count);
    }
}
