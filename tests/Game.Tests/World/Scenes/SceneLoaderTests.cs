/*
 * Drives SceneLoader through its request channels against four registered scenes and judges it by
 * _signals, one list into which its outgoing channels write in the order they are raised. A change
 * fades out, loads, reports that the scene is ready and fades in again. A menu change ends by
 * itself a second after its load, whereas a level change counts as loading until the level-ready
 * channel is raised. Because the list keeps growing, tests clear it before the stretch they want
 * to check.
 */
using System.Globalization;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Scenes;

namespace Kestavel.Game.Tests.World.Scenes;

/// <summary>The older scene loader: its menu and level changes with their signals, and its restarts.</summary>
public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// Frames at sixty per second: 45 are 0.75 s of fading, and ReadyFrames are the one-second wait
    /// after a load. The tests step slightly fewer, to look just before the change is due.
    /// </summary>
    private const int FadeFrames = 45;
    private const int ReadyFrames = 60;

    private readonly GameWorld _world = new();
    private readonly List<string> _signals = new();
    private readonly GameSceneSO _menu = new() { sceneReference = new AssetReference("Menu") };
    private readonly LevelSceneSO _level = new() { levelRef = new AssetReference("Level"), environmentRef = new AssetReference("Environment") };
    private readonly LoadEventChannelSO _loadMenu = new();
    private readonly LevelLoadEventChannelSO _loadLevel = new();
    private readonly VoidEventChannelSO _levelReady = new();
    private readonly IntEventChannelSO _restart = new();
    private readonly VoidEventChannelSO _exit;
    private readonly SceneLoader _loader;

    public SceneLoaderTests()
    {
        _exit = _world.Channel<VoidEventChannelSO>(ShellChannels.ExitGame);
        var scenes = _world.Runtime.Scenes;
        var index = 40;
        foreach (var name in new[] { "Menu", "Level", "Environment", "Network" })
        {
            // The name is passed a second time as the last argument and matches the AssetReference
            // texts used by the fixture's scenes.
            scenes.Register(new SceneDefinition(index++, name, c => new SceneObject(c.Runtime, name + " Root"), name));
        }
        var fade = new FadeChannelSO();
        fade.onEventRaised += (fadeIn, _, _) => _signals.Add(fadeIn ? "fade in" : "fade out");
        var loadingScreen = new BoolEventChannelSO();
        loadingScreen.onEventRaised += on => _signals.Add("loading screen " + OnOff(on));
        var firstLoadingScreen = new BoolEventChannelSO();
        firstLoadingScreen.onEventRaised += on => _signals.Add("first loading screen " + OnOff(on));
        var defaultScreen = new BoolEventChannelSO();
        defaultScreen.onEventRaised += on => _signals.Add("default screen " + OnOff(on));
        var bar = new GameLoadingBarEventChannelSO();
        // The invariant culture writes 0.5 with a point on any machine; the tests compare this
        // text literally.
        bar.onLoadingRequested += (_, share, stages, wait) => _signals.Add(string.Create(CultureInfo.InvariantCulture, $"bar {share} of {stages}, {wait} s"));
        _loader = _world.Spawn<SceneLoader>("Scene Loader", l =>
        {
            // The loader replaces scenes while it runs, so its owner is kept across loads and
            // doesn't go away with one of them.
            l.Owner.KeepAcrossLoads();
            l.networkErrorScene = new AssetReference("Network");
            l.loadMenu = _loadMenu;
            l.loadLevel = _loadLevel;
            l.levelReadyChannel = _levelReady;
            l.onLevelRestart = _restart;
            l.fadeRequestChannel = fade;
            l.toggleLoadingScreen = loadingScreen;
            l.initialToggleLoadingScreen = firstLoadingScreen;
            l.loadingDefaultScreenStatus = defaultScreen;
            l.onGameLevelLoadingRequest = bar;
            l.onCloseComplete = Signal("close complete");
            l.onMainMenuSceneReady = Signal("menu ready");
            l.onSceneReady = Signal("scene ready");
        });
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter. It names the state in which the
    /// restart arrives: after a finished level change, with just the menu shown, or straight after
    /// a level was requested.
    /// </summary>
    public enum RestartMoment
    {
        LevelShown,
        NothingLoaded,
        DuringALevelChange,
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_menu_change_fades_out_loads_behind_the_loading_screen_and_is_ready_a_second_after_the_load()
    {
        _loadMenu.RaiseEvent(_menu, true, true);
        // The fade-out is signalled during the request itself, before any frame has passed.
        Assert.Equal(["fade out"], _signals);
        // Two frames before the fade ends the loading screen must still be off, or it would appear
        // over a screen that isn't covered yet.
        _world.Host.Step(FadeFrames - 2);
        Assert.DoesNotContain("loading screen on", _signals);
        StepUntil(() => _signals.Contains("menu ready"));
        var loaded = _signals.Count;
        // Up to five frames short of a second nothing more may be signalled, which shows that the
        // wait begins after the load.
        _world.Host.Step(ReadyFrames - 5);
        Assert.Equal(loaded, _signals.Count);
        StepUntil(() => !_loader.isLoading);

        Assert.Equal(
            ["fade out", "loading screen on", "close complete", "bar 0 of 1, 1 s", "menu ready", "default screen off",
             "loading screen off", "fade in", "default screen off", "scene ready", "first loading screen off"],
            _signals);
        Assert.True(_world.Runtime.Scenes.IsLoaded("Menu"));

        _signals.Clear();
        // The same menu again, now without the loading screen. It is reloaded rather than added,
        // so one copy remains, and the first loading screen, closed by the earlier change, isn't
        // closed again.
        _loadMenu.RaiseEvent(_menu, false, true);
        StepUntil(() => _signals.Contains("scene ready"));
        Assert.DoesNotContain("first loading screen off", _signals);
        Assert.DoesNotContain("loading screen on", _signals);
        Assert.Single(_world.Runtime.Scenes.LoadedScenes, s => s.Name == "Menu");
    }

    [Fact]
    public void A_level_change_loads_level_and_environment_in_two_bar_stages_refuses_other_requests_and_ends_when_the_level_is_ready()
    {
        _loadMenu.RaiseEvent(_menu, false, true);
        StepUntil(() => !_loader.isLoading);
        _signals.Clear();

        _loadLevel.RaiseEvent(_level, true, true);
        // Sent while the level change is under way, so it must be dropped; the single fade-out
        // below shows that it was.
        _loadMenu.RaiseEvent(_menu, false, true);
        StepUntil(() => _signals.Contains("scene ready"));
        // Further frames don't end the change: scene ready has been signalled, but the loader
        // still waits for the level to report.
        _world.Host.Step(30);

        Assert.True(_loader.isLoading);
        Assert.Single(_signals, s => s == "fade out");
        // The level and the environment each take one of the two stages, so the second starts the
        // bar at 0.5.
        Assert.Equal(["bar 0 of 2, 1 s", "bar 0.5 of 2, 1 s"], _signals.Where(s => s.StartsWith("bar", StringComparison.Ordinal)));
        Assert.False(_world.Runtime.Scenes.IsLoaded("Menu"));
        Assert.Equal("Environment", _world.Runtime.Scenes.ActiveScene?.Name);

        // Ends the change at once, without a step: loading turns false and the screen is
        // uncovered.
        _levelReady.RaiseEvent();
        Assert.False(_loader.isLoading);
        Assert.Equal(["loading screen off", "fade in"], _signals.TakeLast(2));
    }

    [Theory]
    [InlineData(RestartMoment.LevelShown)]
    [InlineData(RestartMoment.NothingLoaded)]
    [InlineData(RestartMoment.DuringALevelChange)]
    public void A_restart_reloads_what_was_shown_going_on_at_once_with_nothing_to_unload_and_after_a_change_under_way(RestartMoment moment)
    {
        var levelLoads = 0;
        // Highest number of Level scenes loaded at the same time. It stays at 1 only if the old
        // level is gone before its replacement arrives.
        var mostLevels = 0;
        _world.Runtime.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == "Level")
            {
                levelLoads++;
                mostLevels = Math.Max(mostLevels, _world.Runtime.Scenes.LoadedScenes.Count(s => s.Name == "Level"));
            }
        };
        _loadMenu.RaiseEvent(_menu, false, true);
        StepUntil(() => !_loader.isLoading);
        _signals.Clear();
        if (moment != RestartMoment.NothingLoaded)
        {
            _loadLevel.RaiseEvent(_level, false, true);
        }
        if (moment == RestartMoment.LevelShown)
        {
            // The environment must be in as well before the level reports, so that this case
            // restarts from a finished change.
            StepUntil(() => _signals.Contains("scene ready") && _world.Runtime.Scenes.IsLoaded("Environment"));
            _levelReady.RaiseEvent();
        }
        _signals.Clear();

        _restart.RaiseEvent(0);
        if (moment == RestartMoment.DuringALevelChange)
        {
            // A restart during a change is remembered instead of carried out. It stays pending
            // even after scene ready, until the level-ready signal ends the change under way.
            Assert.True(_loader.RestartPending);
            StepUntil(() => _signals.Contains("scene ready"));
            _world.Host.Step(10);
            Assert.True(_loader.RestartPending);
            _levelReady.RaiseEvent();
        }
        // The list was cleared just before the restart, so one scene ready is expected; during a
        // level change the interrupted change adds its own, which makes two.
        StepUntil(() => _signals.Count(s => s == "scene ready") == (moment == RestartMoment.DuringALevelChange ? 2 : 1));

        if (moment == RestartMoment.NothingLoaded)
        {
            // With no level loaded, the restart reloads the menu and leaves a single copy. The
            // level checks further down don't apply, hence the early return.
            Assert.Contains("menu ready", _signals);
            Assert.Single(_world.Runtime.Scenes.LoadedScenes, s => s.Name == "Menu");
            Assert.Equal(0, levelLoads);
            return;
        }
        // The level was requested without a loading screen, so this signal comes from the restart.
        Assert.Contains("loading screen on", _signals);
        _levelReady.RaiseEvent();
        // One load from the request and one from the restart, with never more than one level
        // present.
        Assert.Equal(2, levelLoads);
        Assert.Equal(1, mostLevels);
        Assert.Single(_world.Runtime.Scenes.LoadedScenes, s => s.Name == "Level");
        Assert.False(_loader.isLoading);
    }

    [Fact]
    public void Offline_a_request_opens_the_network_scene_instead_and_the_exit_request_quits()
    {
        // Set before the request, because the loader looks at the connection when a change is
        // asked for.
        _world.Runtime.Network.Reachability = Engine.Network.NetworkReachability.NotReachable;
        _loadLevel.RaiseEvent(_level, true, true);
        StepUntil(() => _world.Runtime.Scenes.IsLoaded("Network"));

        Assert.False(_loader.isLoading);
        // No fade and no bar: the request is diverted before a normal change begins, and just the
        // first loading screen is closed.
        Assert.Equal(["first loading screen off"], _signals);
        _exit.RaiseEvent();
        Assert.True(_world.Runtime.Application.QuitRequested);
    }

    /// <summary>
    /// Steps until the condition holds, with 600 frames as the limit. The signals are joined inside
    /// a delegate, so a failure message shows the list as it stands at that moment.
    /// </summary>
    private void StepUntil(Func<bool> condition) => _world.Host.StepUntilHolds(condition, 600, "the condition", () => "signals: " + string.Join(", ", _signals));

    private static string OnOff(bool on) => on ? "on" : "off";

    /// <summary>
    /// Returns a new channel that records the given name when raised, for outgoing signals that
    /// carry no value.
    /// </summary>
    private VoidEventChannelSO Signal(string name)
    {
        var channel = new VoidEventChannelSO();
        channel.onEventRaised += () => _signals.Add(name);
        return channel;
    }
}
