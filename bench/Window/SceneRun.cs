using Kestavel.App;
using Kestavel.App.Catalogue;
using Kestavel.App.Demo;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.App.Startup;
using Kestavel.Bench.AI;
using Kestavel.Bench.Combat;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Desktop;
using Kestavel.Engine.Desktop.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Scenes;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Shell;
using Kestavel.Game.World.Stages;

namespace Kestavel.Bench.Window;

/// <summary>
/// The game side of the window bench: the game composed as a launch composes it (with the start-up warm-up) in its
/// window with its standard layers, at a forced quality preset, measured by the window's frame-time probe while the
/// first level plays (input on, after the opening flight). The demo scene is loaded over the
/// game scene when asked for; "crowd" adds a fighting stage of 20 enemies and 5 barrels in front of the player; "menu"
/// goes on from the first level to the main menu and measures it with its rank and settings panels open ("menu-opening"
/// times its opening frames instead); "cinematic"
/// adds the crowd's stage, whose enemies the player's gun shoots one after another, each in a kill cinematic.
/// </summary>
public static class SceneRun
{
    public const string Command = "window-scene";

    private const int DemoBuildIndex = 9_000;
    private const string DemoName = "Bench Demo";

    /// <summary>The scene active while the main menu shows: the shop's stage, loaded with the menu.</summary>
    private const string MenuActiveScene = GameScenes.Shop;

    /// <summary>The menu's opening frames: its fade-in and the settings panel opening, timed by <see cref="MenuOpeningProbe"/>.</summary>
    public const string MenuOpeningScene = "menu-opening";

    public static int Run(WindowBenchSettings settings)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kestavel-window-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { PersistentPath = folder, Seed = 1, LogToConsole = true, LogToFile = false });
            GameLaunch.Compose(runtime, new CommandLineOptions { Consent = ConsentChoice.Accept });
            var demo = settings.Scene == "demo";
            if (demo)
            {
                runtime.Scenes.Register(new SceneDefinition(DemoBuildIndex, DemoName, DemoScene.Definition.Build));
            }
            var quality = settings.HighPreset ? 1 : 0;
            runtime.Device.QualityLevel = quality;
            var play = new InputWatch(runtime);
            var opening = settings.Scene == MenuOpeningScene;
            var menu = settings.Scene == "menu";
            var cinematic = settings.Scene == "cinematic";
            var layer = new PresetLayer(quality, demo ? DemoBuildIndex : null, settings.Scene == "crowd" || cinematic, menu || opening, menu, cinematic)
            {
                // The opening's fade runs on game time, which stands still until input comes on after the opening flight.
                MenuReady = opening ? () => play.HasComeOn : static () => true,
            };
            var desktop = new DesktopHost(runtime.Log, new DesktopHostOptions
            {
                HighQuality = settings.HighPreset,
                Width = settings.Width,
                Height = settings.Height,
                MaxFrames = MaxFrames(settings),
                WorldShapeRoom = LevelShapeRoom.Shapes,
                ScreenshotPath = settings.Screenshot,
                FrameHook = opening ? new MenuOpeningProbe(MenuActiveScene) : new WindowFrameProbe(settings.Frames, demo ? DemoName : menu ? MenuActiveScene : LevelLibrary.SceneName(0),
                    demo ? null : menu ? layer.PanelsOpen : cinematic ? () => play.HasComeOn : play.IsPlaying, settings.Record),
            });
            desktop.AddLayer(layer);
            desktop.AddStandardLayers();
            return desktop.Run(() =>
            {
                RaylibAudioBackend.Install(runtime);
                return runtime;
            });
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>A bound on the run, so a scene that never settles ends it without a report instead of hanging the bench.</summary>
    private static long MaxFrames(WindowBenchSettings settings) => 20L * (settings.Frames + WindowFrameProbe.WarmUpFrames) + 20_000;

    /// <summary>
    /// Holds the quality level against saved settings and, once the start-up has settled on a scene other than the
    /// boot scene, loads the demo in its place.
    /// </summary>
    private sealed class PresetLayer(int quality, int? demoBuildIndex, bool crowd, bool menu, bool panels, bool cinematics) : IScreenLayer
    {
        private const double SettledSeconds = 2.0;

        /// <summary>How long the panels stay open before the menu is measured, past their opening animations.</summary>
        private const double PanelsSettleSeconds = 0.5;
        private CrowdShooter? _shooter;
        private Action? _shoot;

        private static readonly string LevelSceneName = LevelLibrary.SceneName(0);

        private Scene? _bootScene;
        private Scene? _active;
        private double _activeSince;
        private bool _demoLoaded;
        private bool _crowdSpawned;
        private bool _menuAsked;
        private bool _panelsAsked;
        private bool _panelsOpened;
        private double _panelsOpenedAt;
        private double _now;
        private Action? _openPanels;

        public int Order => int.MinValue;

        /// <summary>Whether the level has come far enough for the menu to be opened from it.</summary>
        public required Func<bool> MenuReady { get; init; }

        /// <summary>Whether the panels are open and done opening.</summary>
        public bool PanelsOpen() => _panelsOpened && _now - _panelsOpenedAt >= PanelsSettleSeconds;

        public void Draw(Runtime runtime, ScreenContext screen)
        {
            runtime.Device.QualityLevel = quality;
            _now = runtime.Clock.RealTime;
            var active = runtime.Scenes.ActiveScene;
            _bootScene ??= active;
            if (!ReferenceEquals(active, _active))
            {
                _active = active;
                _activeSince = runtime.Clock.RealTime;
            }
            var settled = active is not null && !ReferenceEquals(active, _bootScene) && runtime.Clock.RealTime - _activeSince >= SettledSeconds;
            if (demoBuildIndex is { } index && !_demoLoaded && settled)
            {
                _demoLoaded = true;
                LoadNextFrame(runtime, index);
            }
            if (menu && !_menuAsked && settled && active?.Name == LevelSceneName && MenuReady())
            {
                _menuAsked = true;
                NextFrame(runtime, OpenMenu);
            }
            if (panels && !_panelsAsked && active?.Name == MenuActiveScene)
            {
                _panelsAsked = true;
                runtime.MainThread.Post(_openPanels ??= OpenPanelsOf(runtime));
            }
            if (crowd && !_crowdSpawned && active?.Name == LevelSceneName)
            {
                _crowdSpawned = true;
                NextFrame(runtime, SpawnCrowd);
            }
            if (cinematics && _crowdSpawned && active?.Name == LevelSceneName && (_shooter ??= new CrowdShooter(runtime)).ReadyToShoot())
            {
                _shoot ??= ShotOf(_shooter);
                runtime.MainThread.Post(_shoot);
            }
        }

        /// <summary>
        /// The queued shot; made once, since a closure made in <see cref="Draw"/> would be allocated on every frame's
        /// draw, where the game's frames allocate nothing.
        /// </summary>
        private static Action ShotOf(CrowdShooter shooter) => () => shooter.ShootInCinematic();

        /// <summary>
        /// Runs the work with the next frame's queued work, not in the middle of drawing this one. Kept out of
        /// <see cref="Draw"/> so the closure over the runtime is made only when posting, not on every frame.
        /// </summary>
        private static void NextFrame(Runtime runtime, Action<Runtime> work) => runtime.MainThread.Post(() => work(runtime));

        private static void LoadNextFrame(Runtime runtime, int buildIndex) => runtime.MainThread.Post(() => runtime.Scenes.Load(buildIndex));

        /// <summary>The fighting stage of 20 enemies and 5 barrels in front of the player where the level placed it.</summary>
        private static void SpawnCrowd(Runtime runtime)
        {
            if (runtime.Scenes.FindWithTag("Player")?.GetComponent<Targetable>() is { } player)
            {
                FightingStage.Spawn(runtime, player, player.Transform.Position, player.Transform.Rotation);
            }
        }

        private static void OpenMenu(Runtime runtime)
        {
            var assets = runtime.Assets;
            assets.Obtain<LoadEventChannelSO>(LevelRoadChannels.LoadMenu).RaiseEvent(assets.Require<GameSceneSO>(SceneAssetPaths.MainMenu), false, true);
        }

        /// <summary>Made once, outside <see cref="Draw"/>, whose frames would otherwise each allocate the closure over the runtime.</summary>
        private Action OpenPanelsOf(Runtime runtime) => () => OpenPanels(runtime);

        /// <summary>
        /// The ranks list over the menu and the settings panel over both: the menu's heaviest screen. They open once
        /// the menu has faded in and its buttons answer, as a player opens them; until then, it asks again on the next
        /// frame.
        /// </summary>
        private void OpenPanels(Runtime runtime)
        {
            var ranks = runtime.Scenes.FindFirst<RankingSystemManager>();
            var settings = runtime.Scenes.FindFirst<SettingsUIController>();
            if (ranks is null || settings is null || runtime.Scenes.FindFirst<MainMenuUIController>() is not { ButtonsEnabled: true })
            {
                _panelsAsked = false;
                return;
            }
            ranks.PanelOpen();
            settings.PanelOpen();
            _panelsOpened = true;
            _panelsOpenedAt = runtime.Clock.RealTime;
        }

    }
}
