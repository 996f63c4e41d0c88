/*
 * Boots the whole game and follows the road between levels, main menu, network scene and save, one
 * scenario per test. A test acts through button clicks, shots or events raised on the game's
 * channel assets, then steps frames until a scene, text or state appears, and checks which scenes
 * are loaded. Steps depend on frames being run: a request made by a click or event is only seen
 * through after further stepping. The helpers at the end find a level's root and reach the
 * channels.
 */
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Combat;
using Kestavel.App.Tests.Levels;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Network;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Startup;

namespace Kestavel.App.Tests;

public sealed class LevelRoadTests
{
    /// <summary>
    /// Upper limit in frames for one change of scene or panel; a wait that outlasts it fails the
    /// test instead of hanging.
    /// </summary>
    private const int ChangeBound = 600;

    [Fact]
    public void A_launch_goes_into_the_saved_level_restarts_it_and_the_next_launch_continues_from_the_save()
    {
        var first = GameScenario.BootIntoGame();
        first.StepUntil(() => first.LevelPlayable(0), ChangeBound, "level 0 playable");
        first.Run(60);
        Assert.Equal(0f, first.FadeAlpha);
        // The names are sorted ordinally, so the check fixes exactly which three scenes are loaded
        // and leaves the order of loading open.
        Assert.Equal([LevelLibrary.SceneName(0), GameScenes.Persistent, GameScenes.Shop], first.Runtime.Scenes.LoadedScenes.Select(s => s.Name).Order(StringComparer.Ordinal).ToArray());
        var level = first.Runtime.Scenes.ActiveScene!;
        Assert.Same(LevelRoot(level).Transform, first.Runtime.Scenes.FindFirst<LevelSceneLoader>()!._currentEnvironmentGO!.Transform.Parent);

        first.Scope().StandUntilTakenDown();
        first.WaitFor("LEVEL FAILED", ChangeBound);
        first.DismissInterstitial();
        first.Click("RESTART");
        // The restarted level has the same scene name and index, so only a different active scene
        // object tells it from the failed one, which could otherwise satisfy the wait straight
        // away.
        first.StepUntil(() => first.Runtime.Scenes.ActiveScene != level && first.LevelPlayable(0), ChangeBound, "level 0 restarted");
        Assert.False(level.IsLoaded);
        Assert.Equal(1, first.LoadedCount(LevelLibrary.SceneName(0)));

        first.WinLevel(0);
        AdWatcher.CloseInterstitial(first, withinFrames: ChangeBound);
        first.Click(first.WaitForPressable("CONTINUE", ChangeBound));
        // The shown number is one higher than the index: winning level 0 leads to LEVEL 2, which
        // is index 1 and the level the relaunched game has to continue with.
        first.WaitFor("LEVEL 2", ChangeBound);
        Assert.Equal(0, first.LoadedCount(LevelLibrary.SceneName(0)));
        Assert.True(File.Exists(Path.Combine(first.DataPath, "Xsave")));
        Assert.Equal(1, first.Runtime.Preferences.GetInt(PrivacyPolicyManager.PrivacyPolicyKey));
        Assert.Empty(first.Errors);

        using var second = first.Relaunch();
        // The second launch gets no input, so reaching level 1 can only come from what the first
        // launch left behind on disk.
        second.StepUntil(() => second.LevelPlayable(1), GameScenario.StartupFrameBound, "the saved level 1 playable");
        Assert.Equal(1, second.Levels.CurrentLevelIndex);
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void The_menu_plays_the_next_level_once_however_often_PLAY_is_tapped_while_that_load_runs_and_shows_again_with_one_save()
    {
        using var game = GameScenario.BootIntoGame();
        var levels = new LevelAfterLevel(game);
        levels.WinAndOpenMenu();
        game.WaitFor("LEVEL 2", ChangeBound);
        game.Run(60);
        Assert.Equal(0f, game.FadeAlpha);

        // The position is taken while the button is on screen, so the two later taps can land on
        // the same spot without looking up a button that the running load may have removed.
        var play = UiPointer.PointOf(game.Host, game.Find("PLAY"));
        game.Click("PLAY");
        Assert.True(game.SceneLoading.IsLoading);
        game.Click(play);
        game.Click(play);

        game.StepUntil(() => game.LevelPlayable(1), ChangeBound, "level 1 playable");
        Assert.Null(Kestavel.TestSupport.UiLocator.Find(game.Runtime, "PLAY"));
        // Three taps were made, so a count of one shows that the two made during the load did not
        // start loads of their own.
        Assert.Equal(1, game.LoadedCount(LevelLibrary.SceneName(1)));

        var savesBeforeTheMenu = 0;
        // Counts a save only if PLAY is not on screen at the moment it is raised. Subscribing
        // after the first win keeps that win's saves out, so the expected total of one belongs to
        // the second win alone.
        Channel<VoidEventChannelSO>(game, SaveChannels.Save).onEventRaised += () => savesBeforeTheMenu += Kestavel.TestSupport.UiLocator.Find(game.Runtime, "PLAY") is null ? 1 : 0;
        levels.WinAndOpenMenu();
        Assert.Equal(1, savesBeforeTheMenu);
        Assert.Equal(1, game.LoadedCount(GameScenes.MainMenu));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Offline_a_menu_request_opens_the_network_scene_which_refuses_levels_until_the_network_is_back()
    {
        using var game = GameScenario.BootIntoGame();

        game.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        MainMenu(game);
        game.WaitFor("NO CONNECTION", ChangeBound);
        game.Run(60);
        Assert.False(game.SceneLoading.IsLoading);
        Assert.Equal(0, game.LoadedCount(LevelLibrary.SceneName(0)));

        // Asks for a level while still offline. The 60 frames that follow give a wrongly accepted
        // request time to load the scene, so a count of zero means it was refused.
        Channel<VoidEventChannelSO>(game, LevelRoadChannels.PlayGame).RaiseEvent();
        game.Run(60);
        Assert.Equal(0, game.LoadedCount(LevelLibrary.SceneName(0)));

        game.Runtime.Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.WaitFor("PLAY", ChangeBound);
        // PLAY can be found before the change of scenes has finished, so the test also waits until
        // the network scene is unloaded and no load is running before it clicks.
        game.StepUntil(() => game.LoadedCount(GameScenes.NetworkError) == 0 && !game.SceneLoading.IsLoading, ChangeBound, "the network scene closed");
        game.Click(game.WaitForPressable("PLAY", ChangeBound));
        game.StepUntil(() => game.LevelPlayable(0), ChangeBound, "level 0 playable");
    }

    [Fact]
    public void Offline_requests_frames_apart_open_one_network_scene_which_goes_when_the_network_is_back()
    {
        using var game = GameScenario.BootIntoGame();
        game.Runtime.Network.Reachability = NetworkReachability.NotReachable;

        MainMenu(game);
        // One frame separates the first menu request from the restart and the second menu request,
        // so these arrive when the first is already under way. All three together must leave a
        // single network scene.
        game.Run(1);
        Channel<IntEventChannelSO>(game, LevelRoadChannels.LevelRestart).RaiseEvent(0);
        MainMenu(game);
        game.WaitFor("NO CONNECTION", ChangeBound);
        game.Run(60);
        Assert.Equal(1, game.LoadedCount(GameScenes.NetworkError));

        game.Runtime.Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.WaitForPressable("PLAY", ChangeBound);
        game.Run(60);
        Assert.Equal(0, game.LoadedCount(GameScenes.NetworkError));
        Assert.Null(Kestavel.TestSupport.UiLocator.Find(game.Runtime, "NO CONNECTION"));
    }

    [Fact]
    public void An_offline_player_who_wins_a_level_sees_the_network_scene_at_once_and_keeps_the_level()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), ChangeBound, "level 0 playable");
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        // Shots are only useful once the player is in its fight state and the scope button is on,
        // so the network is cut after that and the level is won offline.
        game.StepUntil(() => machine.CurrentState is PlayerFightState && game.ScopeButton.IsOn, ChangeBound, "the first stage's fight");
        game.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        // Iterating over a copy keeps the loop on the targets alive at the start, even if the
        // stage's own collection shrinks as they die. Each death is awaited before the next shot.
        foreach (var enemy in game.Runtime.Scenes.FindFirst<Stage>()!.TargetsAlive.ToList())
        {
            game.Scope().ShootAt(enemy);
            game.StepUntil(() => enemy.AmIDead, ScopeFinger.ShotBound, $"{enemy.Name} dying");
        }

        game.WaitFor("NO CONNECTION", ChangeBound);
        // The win must not count yet: the index stays 0 and CONTINUE is absent, so the same level,
        // shown as LEVEL 1, comes back with the network.
        Assert.Equal(0, game.Levels.CurrentLevelIndex);
        Assert.Equal(1, game.LoadedCount(GameScenes.NetworkError));
        Assert.Equal(0, game.LoadedCount(LevelLibrary.SceneName(0)));
        Assert.Null(Kestavel.TestSupport.UiLocator.Find(game.Runtime, "CONTINUE"));

        game.Runtime.Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.WaitFor("LEVEL 1", ChangeBound);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_network_scene_quits_the_game_from_its_quit_button()
    {
        using var game = GameScenario.BootIntoGame();
        game.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        MainMenu(game);
        game.WaitFor("QUIT", ChangeBound);
        game.Run(30);

        game.Click("QUIT");

        Assert.True(game.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void A_level_whose_scene_is_missing_is_logged_and_leads_to_the_main_menu_with_the_screen_cleared()
    {
        using var game = GameScenario.BootIntoGame();
        var missing = new LevelSceneSO { levelRef = new AssetReference("Level_404") };

        Channel<LevelLoadEventChannelSO>(game, LevelRoadChannels.LevelLoad).RaiseEvent(missing, true, true);

        game.WaitFor("PLAY", ChangeBound);
        game.Run(90);
        Assert.False(game.SceneLoading.IsLoading);
        Assert.Equal(0f, game.FadeAlpha);
        // An error naming the scene is expected here, which is why this test does not require an
        // empty error list. The click on PLAY then proves that the failed load does not block the
        // next one.
        Assert.Contains(game.Errors, e => e.Contains("Level_404", StringComparison.Ordinal));
        game.Click("PLAY");
        game.StepUntil(() => game.LevelPlayable(0), ChangeBound, "level 0 playable");
    }

    [Fact]
    public void A_level_loaded_ahead_waits_switched_off_and_plays_in_place_of_the_current_one_without_another_load()
    {
        using var game = GameScenario.BootIntoGame();
        var loader = game.Runtime.Scenes.FindFirst<LevelSceneLoader>()!;
        var next = game.Runtime.Assets.Require<LevelScenesSO>(LevelScenesSO.ConfigPath).LevelChanels[1];

        var caching = loader.CacheLevel(next);
        // The load advances with the game's frames, so the test steps them until the task
        // completes; simply blocking on it would leave nobody to run those frames.
        game.StepUntil(() => caching.IsCompleted, ChangeBound, "level 1 loaded ahead");
        var cached = game.Runtime.Scenes.GetLoadedScene(LevelLibrary.SceneName(1))!;
        var cachedRoot = LevelRoot(cached);
        Assert.False(cachedRoot.ActiveSelf);
        Assert.Equal(LevelLibrary.SceneName(0), game.Runtime.Scenes.ActiveScene?.Name);

        // Completing the level comes first so that the play request is for level 1, the one loaded
        // ahead, and not for level 0 again.
        Channel<VoidEventChannelSO>(game, LevelRoadChannels.CompleteLevelUp).RaiseEvent();
        Channel<VoidEventChannelSO>(game, LevelRoadChannels.PlayGame).RaiseEvent();
        game.StepUntil(() => game.LevelPlayable(1), ChangeBound, "level 1 playable");

        // The same scene object, not merely the same name, shows that the waiting scene was used.
        // The loader's slot for a cached level must be empty afterwards.
        Assert.Same(cached, game.Runtime.Scenes.ActiveScene);
        Assert.True(cachedRoot.ActiveSelf);
        Assert.Equal(0, game.LoadedCount(LevelLibrary.SceneName(0)));
        Assert.Null(loader._cachedLevelSceneSO);
    }

    /// <summary>
    /// The incomplete order 2, 1, 0 is refused with a warning, so level 0 plays scene 0. The
    /// complete order runs from 99 down to 0, so level 0 plays scene 99 without that warning.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 99)]
    public void A_remote_level_order_plays_only_when_it_gives_a_hundred_valid_scenes(bool complete, int firstScene)
    {
        var indexes = complete ? Enumerable.Range(0, 100).Reverse().ToArray() : [2, 1, 0];
        var folder = Path.Combine(Path.GetTempPath(), "kestavel-scenarios", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(
            Path.Combine(folder, "remote-values.json"),
            "{ \"levelIndexKey\": \"B\", \"indexedLevelScenes\": [ { \"key\": \"B\", \"indexes\": [" + string.Join(",", indexes) + "] } ] }");
        try
        {
            // Declared inside the try block, the game is disposed before the finally block deletes
            // the folder it uses as its data folder.
            using var game = GameScenario.BootIntoGame(new GameScenarioOptions { DataFolder = folder });
            game.StepUntil(() => game.LevelPlayable(firstScene), ChangeBound, $"level 0 playing scene {firstScene}");

            Assert.Equal(!complete, game.Warnings.Any(w => w.Contains("order \"B\"", StringComparison.Ordinal)));
            Assert.Equal(0, game.Levels.CurrentLevelIndex);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Throws unless exactly one root carries a LevelStarter, so a level with none or two fails
    /// here and not in a later check.
    /// </summary>
    private static SceneObject LevelRoot(Scene level) => level.Roots.Single(r => r.GetComponent<LevelStarter>() is not null);

    private static void MainMenu(GameScenario game) =>
        Channel<LoadEventChannelSO>(game, LevelRoadChannels.LoadMenu).RaiseEvent(game.Runtime.Assets.Require<GameSceneSO>(SceneAssetPaths.MainMenu), false, true);

    private static T Channel<T>(GameScenario game, string path) where T : DataAsset => game.Runtime.Assets.Require<T>(path);
}
