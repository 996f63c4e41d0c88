using System.Globalization;
using System.Numerics;
using Kestavel.App;
using Kestavel.App.Levels;
using Kestavel.Engine;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Timing;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Stages;
using Kestavel.Sdk.Lumen;
using Kestavel.Game.World.Startup;
using Kestavel.Sdk.Startup;
using Kestavel.TestSupport;
using Xunit;

namespace Kestavel.ScenarioSupport;

/// <summary>
/// The whole game booted headless in its own data folder, driven the way a player drives it: frames on the host's
/// clock, and the pointer pressing what the UI draws where it draws it.
/// </summary>
public sealed class GameScenario : IDisposable
{
    /// <summary>Frames of a level's opening camera flight, from the level ready until the player can act, with a margin.</summary>
    public const int IntroFrameBound = (int)((IntroFlight.HoldSeconds + IntroFlight.FlightSeconds + IntroFlight.EndPause) * 60f) + 30;

    /// <summary>The frame by which a launch with default options is in its first level and can play it (README: headless runs).</summary>
    public const int StartupFrameBound = 360 + IntroFrameBound;

    /// <summary>The frames a level's step takes at most: coming in, a stage's fight, its panels showing.</summary>
    public const int LevelBound = 900;

    private readonly List<LogLine> _lines = new();
    private bool _ownsFolder;
    private bool _disposed;

    /// <param name="startUtc">The calendar time the launch starts at; null starts it now.</param>
    private GameScenario(GameScenarioOptions options, string dataPath, bool ownsFolder, DateTime? startUtc = null)
    {
        Options = options;
        DataPath = dataPath;
        _ownsFolder = ownsFolder;
        WriteDataFiles(dataPath, options.DataFiles);
        Runtime = new Runtime(new RuntimeOptions { PersistentPath = dataPath, Seed = options.Seed, Offline = options.Offline });
        if (startUtc is { } start)
        {
            Runtime.WallClock = new FrameWallClock(Runtime.Clock, start);
        }
        AudioSystem.Of(Runtime).Backend = Speaker;
        options.Returning?.WriteSave(Runtime);
        Runtime.Log.LineWritten += line =>
        {
            lock (_lines)
            {
                _lines.Add(line);
            }
        };
        GameComposition.Compose(Runtime, new CommandLineOptions { Headless = true, DataDir = dataPath, Seed = options.Seed, Offline = options.Offline, Consent = options.Consent });
        Host = new HeadlessHost(Runtime, options.FrameSeconds);
        Host.Boot();
    }

    public GameScenarioOptions Options { get; }

    public string DataPath { get; }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    /// <summary>The sound device the game plays through: what the player would have heard.</summary>
    public RecordingSpeaker Speaker { get; } = new();

    public long Frame => Runtime.Clock.FrameCount;

    public IReadOnlyList<string> Errors => Texts(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Texts(LogLevel.Warning);

    /// <summary>True once the start-up chain has let the game scene in.</summary>
    public bool StartupFinished => Runtime.Scenes.FindFirst<GameInitializeManager>() is { IsFinished: true };

    /// <summary>True once the game's own start-up has handed over to the first level (or, when that failed, to the main menu).</summary>
    public bool InGame => StartupFinished && Runtime.Scenes.FindFirst<InitialLoadCommandExecuter>(includeInactive: true) is { Owner.ActiveSelf: false };

    public SceneLoaderController SceneLoading => Runtime.Scenes.FindFirst<SceneLoaderController>()!;

    public LevelLoadController Levels => Runtime.Scenes.FindFirst<LevelLoadController>()!;

    /// <summary>
    /// The level of a scene index is the active scene, no scene change runs, the start-up is over and the level's
    /// opening camera flight has handed over to the player.
    /// </summary>
    public bool LevelPlayable(int sceneIndex) =>
        InGame && Runtime.Scenes.ActiveScene?.Name == LevelLibrary.SceneName(sceneIndex) && !SceneLoading.IsLoading && !IntroPlaying(Runtime);

    /// <summary>True while a level's opening cinematic plays: the player cannot act yet.</summary>
    public static bool IntroPlaying(Runtime runtime) => runtime.Scenes.FindFirst<GameCinematicController>() is { initialCinematic.IsWorking: true };

    /// <summary>The opacity of the screen-covering fade image.</summary>
    public float FadeAlpha => Runtime.Scenes.FindFirst<FadeController>()!._imageComponent!.Color.A;

    public int LoadedCount(string sceneName) => Runtime.Scenes.LoadedScenes.Count(s => s.Name == sceneName);


    /// <summary>Boots a game: in a new temporary folder, or on <see cref="GameScenarioOptions.DataFolder"/>.</summary>
    public static GameScenario Boot(GameScenarioOptions? options = null)
    {
        options ??= new GameScenarioOptions();
        var folder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "kestavel-scenarios", Guid.NewGuid().ToString("N"));
        return new GameScenario(options, folder, ownsFolder: options.DataFolder is null);
    }

    /// <summary>Boots a game and steps until it is in the game scene.</summary>
    public static GameScenario BootIntoGame(GameScenarioOptions? options = null)
    {
        var scenario = Boot(options);
        scenario.StepUntilInGame();
        return scenario;
    }

    /// <summary>
    /// Quits this launch and boots the next one on the same data folder; the new scenario owns the folder. The next
    /// launch starts no earlier on the calendar than this one ended, although frames run faster than real time.
    /// </summary>
    public GameScenario Relaunch()
    {
        var owns = _ownsFolder;
        _ownsFolder = false;
        var ended = Runtime.WallClock.UtcNow;
        Dispose();
        var start = ended > DateTime.UtcNow ? ended : DateTime.UtcNow;
        return new GameScenario(Options with { DataFolder = null, DataFiles = null, Returning = null }, DataPath, owns, start);
    }

    public void Run(int frames) => Host.Step(frames);

    /// <summary>Steps until <paramref name="condition"/> holds and answers the frames it took; fails at the bound.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string what = "the condition") =>
        Host.StepUntilHolds(condition, maxFrames, what, () => string.Create(
            CultureInfo.InvariantCulture,
            $"frame {Frame}, scene {Runtime.Scenes.ActiveScene?.Name ?? "none"}; errors: {string.Join(" | ", Errors)}"));

    /// <summary>Steps until the start-up has reached the first level and its opening flight has handed over to the player.</summary>
    public void StepUntilInGame(int maxFrames = StartupFrameBound) => StepUntil(() => InGame && !IntroPlaying(Runtime), maxFrames, "the start-up reaching the first level");

    /// <summary>The UI graphic drawn under that object name or with that text; fails when nothing shows it.</summary>
    public Graphic Find(string nameOrText) => UiLocator.Require(Runtime, nameOrText);

    /// <summary>Steps until something on screen is named or reads <paramref name="nameOrText"/>, then answers it.</summary>
    public Graphic WaitFor(string nameOrText, int maxFrames)
    {
        StepUntil(() => UiLocator.Find(Runtime, nameOrText) is not null, maxFrames, $"\"{nameOrText}\" appearing on screen");
        return Find(nameOrText);
    }

    /// <summary>Steps until the button drawn under that name or text shows and takes presses, then answers it.</summary>
    public Graphic WaitForPressable(string nameOrText, int maxFrames)
    {
        StepUntil(() => UiLocator.Find(Runtime, nameOrText) is { } shown && Pressable(shown), maxFrames, $"\"{nameOrText}\" pressable");
        return Find(nameOrText);
    }

    /// <summary>The player's finger on the running level.</summary>
    public LevelFinger Finger() => new(Runtime, Host, errors: null, Runtime.Scenes.ActiveScene?.Name ?? "the level");

    /// <summary>The player's finger on the running level's scope: each call finds the level's rifle anew.</summary>
    public ScopeFinger Scope() => new(this);

    /// <summary>The running level's screen-wide scope button.</summary>
    public UIScope ScopeButton => Runtime.Scenes.FindFirst<UIScope>()!;

    /// <summary>Plays the running level's stages to its end with the finger.</summary>
    public void ClearAllStages() => Finger().ClearStages(Runtime.Scenes.FindFirst<StageController>()!.TotalStageCount);

    /// <summary>Steps until the level of that scene index is playable, wins it with the finger and waits for its complete panel.</summary>
    public void WinLevel(int sceneIndex, int maxFrames = LevelBound)
    {
        StepUntil(() => LevelPlayable(sceneIndex), maxFrames, $"level {sceneIndex + 1} playable");
        ClearAllStages();
        WaitFor("LEVEL COMPLETE", maxFrames);
    }

    /// <summary>
    /// When an interstitial comes up within <paramref name="withinFrames"/>, waits for its close button and taps it;
    /// answers whether one came up.
    /// </summary>
    public bool DismissInterstitial(int maxFrames = 3000, int withinFrames = 30)
    {
        if (!Host.StepUntil(() => Lumen.Interstitial.IsShowing, withinFrames))
        {
            return false;
        }
        Click(WaitFor("Close", maxFrames));
        StepUntil(() => !Lumen.Interstitial.IsShowing, 30, "the interstitial closed");
        return true;
    }

    /// <summary>Taps the middle of what is drawn under that name or text.</summary>
    public void Click(string nameOrText) => Click(Find(nameOrText));

    /// <summary>Taps the middle of the graphic's visible box; fails when something else is on top there.</summary>
    public void Click(Graphic graphic) => UiPointer.Tap(Host, graphic);

    public void Click(Rect rect) => Click(rect.Center);

    /// <summary>Presses and releases at a screen point, one frame each.</summary>
    public void Click(Vector2 point) => Host.Click(point);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames) => Host.Drag(from, to, frames);

    /// <summary>
    /// Opens the debug console if needed, selects the page and taps the entry with that label, scrolling to it and
    /// opening the container that holds it.
    /// </summary>
    public void ClickConsoleEntry(string page, string label) => ConsolePointer.Tap(Host, page, label);

    private static bool Pressable(Graphic graphic)
    {
        for (var transform = graphic.Owner.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.Owner.GetComponent<Button>() is { } button)
            {
                return button.Interactable;
            }
        }
        return false;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Runtime.Dispose();
        if (_ownsFolder)
        {
            try
            {
                Directory.Delete(DataPath, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void WriteDataFiles(string dataPath, IReadOnlyDictionary<string, string>? files)
    {
        if (files is null)
        {
            return;
        }
        Directory.CreateDirectory(dataPath);
        foreach (var (name, text) in files)
        {
            File.WriteAllText(Path.Combine(dataPath, name), text);
        }
    }

    private List<string> Texts(LogLevel level)
    {
        lock (_lines)
        {
            return _lines.Where(l => l.Level == level).Select(l => l.Text).ToList();
        }
    }
}
