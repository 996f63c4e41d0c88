/*
 * Boots the game through GameScenario and checks what start-up leaves behind: the order in which
 * services and configs were registered, the outcome of a refused remote scene value, and where the
 * Adjust id shows up. The order test needs only a boot. The other two enter the game and step
 * frames until level 0 is playable, with a frame bound that turns a stuck start into a failure.
 */
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.App.Tests;

public sealed class StartupCompositionTests
{
    [Fact]
    public void The_load_time_hooks_run_in_install_order_providers_and_services_before_the_ads()
    {
        using var game = GameScenario.Boot();

        // Sequences are compared element by element, so a service or config that is added, dropped
        // or moved fails here even when the same names are present.
        Assert.Equal(["FirebaseRemoteConfigService", "AdmostRemoteConfigService"], Zephyr.Services.Select(static s => s.Key));
        Assert.Equal(
            [
                "AdjustAnalyticsServiceConfig", "QuillConfig",
                "PetalConfig", "BastionConfig", "LumenConfig", "ChimeConfig", "BeaconConfig",
                "ApplovinMediationServiceConfig",
                "LevelScenesSO", "LevelUnitCountConfig", "CharacterControllerDataConfig", "ChestFlyOfferConfig", "RewardedConfig", "RankingSystemConfig", "AmmoRewardedConfig",
            ],
            Zephyr.ConfigList.Select(static c => c.GetType().Name));
    }

    [Fact]
    public void A_remote_game_scene_naming_a_level_is_refused_with_one_line_and_the_game_starts_through_its_privacy_gate()
    {
        // With two dollar signs only doubled braces interpolate, so the single ones stay as JSON.
        // The value points at a level scene, four past the first level.
        var values = $$"""{ "{{Kestavel.Sdk.Startup.GameConfig.SceneIdKey}}": {{Kestavel.App.Catalogue.GameScenes.FirstLevelIndex + 4}} }""";
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { DataFiles = new Dictionary<string, string> { [Kestavel.Vendors.RemoteConfig.RemoteValues.FileName] = values } });

        // Exactly one warning may match, so a message repeated on a later frame would fail too.
        Assert.Single(game.Warnings, w => w.Contains("names no scene in the build that can follow the splash; keeping scene 3", StringComparison.Ordinal));
        // The loaded config asset still holds the privacy scene, so the refused value did not
        // overwrite it.
        Assert.Equal(Kestavel.App.Catalogue.GameScenes.PrivacyIndex, game.Runtime.Assets.Load<Kestavel.Sdk.Startup.GameConfig>("Config/GameConfig")!.sceneId);
        game.StepUntil(() => game.LevelPlayable(0), GameScenario.StartupFrameBound, "the saved level playable");
    }

    [Fact]
    public void The_adjust_id_reaches_its_clients_but_never_the_log()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), GameScenario.StartupFrameBound, "the saved level playable");

        var adjust = (Kestavel.Sdk.Services.Quill.Adjust.AdjustAnalyticsService)Kestavel.Sdk.Services.Quill.Quill.Service<Kestavel.Sdk.Services.Quill.IAdjustAnalyticsService>()!;
        string[] ids = [adjust.AdjustID, adjust.GetAttribution().adid];
        var log = File.ReadAllText(Path.Combine(game.DataPath, "logs", "kestavel.log"));

        // Checked first because every string contains the empty string: an empty id would make the
        // searches below fail for a misleading reason.
        Assert.All(ids, id => Assert.False(string.IsNullOrEmpty(id)));
        Assert.All(ids, id => Assert.DoesNotContain(id, log, StringComparison.Ordinal));
        // The log's recent lines in memory are searched as well as the file.
        Assert.All(ids, id => Assert.DoesNotContain(game.Runtime.Log.Recent(), line => line.Text.Contains(id, StringComparison.Ordinal)));
    }
}
