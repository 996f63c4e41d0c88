using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Camera;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Tests.Levels;

/// <summary>
/// A level scene played headless the way the level loader plays it: the game's managers, the level scene, its
/// location environment under the level root, then activation. It answers the level-index requests for the level.
/// </summary>
public sealed class LevelPlay : IDisposable
{
    public const int PlayerSpawnBound = 120;

    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "kestavel-level-tests", Guid.NewGuid().ToString("N"));

    /// <param name="withMainCamera">Adds the game's main camera, which the rifle's aim ray is cast through.</param>
    /// <param name="playIntro">Opens the level with its camera flight; without it the level starts straight at the player's shoulder.</param>
    /// <param name="frameSeconds">The fake clock's step per frame; a longer one plays the level in fewer frames, as a slower device does.</param>
    public LevelPlay(int levelIndex, string? readOnlyPath = null, bool activate = true, bool withMainCamera = false, bool playIntro = false, float frameSeconds = 1f / 60f)
    {
        LevelIndex = levelIndex;
        Runtime = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, ReadOnlyPath = readOnlyPath, Seed = 3, LogToFile = false });
        Runtime.Log.LineWritten += line =>
        {
            if (line.Level == LogLevel.Error)
            {
                Errors.Add(line.Text);
            }
        };
        AssetDeclarations.Declare(Runtime);
        SceneAssets.Declare(Runtime);
        LevelScenes.Register(Runtime);
        Runtime.Assets.Obtain<IntReturnEventChannelSO>(LevelRoadChannels.LevelIndexRequested).onEventRaised += () => LevelIndex;
        Runtime.Assets.Obtain<IntReturnByIntEventChannelSO>(LevelRoadChannels.LoopLevelIndexRequested).onEventRaised += LevelLoop.SceneIndexOf;
        Host = new HeadlessHost(Runtime, frameSeconds);
        if (withMainCamera)
        {
            Runtime.Lifecycle.Construct(() =>
            {
                var camera = new SceneObject(Runtime, "Main Camera");
                return camera.AddComponent<KestaCameraSwitcher>()._mainCamera = camera.AddComponent<Camera>();
            });
        }
        Host.Boot(LevelScenes.BuildIndex(LevelLoop.SceneIndexOf(levelIndex)));
        Runtime.Lifecycle.Construct(() => PersistentManagers.Build(Runtime));
        KestaCameraSwitcher.Instance?.SetCameraEnable(withMainCamera);
        Root = Runtime.Scenes.ActiveScene!.Roots.First(r => r.Name == LevelSceneBuilder.RootName);
        Description = LevelLibrary.Read(Runtime, LevelLoop.SceneIndexOf(levelIndex));
        Runtime.Prefabs.Instantiate(LocationNames.EnvironmentAddress(Description.location), Root.Transform);
        Host.Step();
        if (activate)
        {
            if (!playIntro)
            {
                Find<GameCinematicController>().initialCinematic = null;
            }
            Root.GetComponent<LevelStarter>()!.ActivateLevel();
            Host.Step();
            StepThroughPlayerSpawn();
        }
    }

    public int LevelIndex { get; }

    /// <summary>The level's first step hands on a second of real time after the player's spawn report.</summary>
    public void StepThroughPlayerSpawn()
    {
        var flow = Find<GameFlowActionController>();
        StepUntil(() => flow.completedActions.OfType<PlayerSpawner>().Any(), PlayerSpawnBound, "the player's spawn handing on");
    }

    /// <summary>Steps until <paramref name="condition"/> holds and answers the frames it took; fails at the bound.</summary>
    public int StepUntil(Func<bool> condition, int bound, string what) =>
        Host.StepUntilHolds(condition, bound, $"level {LevelIndex + 1}: {what}", () => "errors: " + string.Join(" | ", Errors));

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public LevelDescription Description { get; }

    public List<string> Errors { get; } = [];

    public T Channel<T>(string path) where T : Engine.Assets.DataAsset => Runtime.Assets.Require<T>(path);

    public T Find<T>() where T : class => Root.GetComponentInChildren<T>(includeInactive: true)!;

    public List<T> FindAll<T>() where T : class => Root.GetComponentsInChildren<T>(includeInactive: true);

    /// <summary>Clicks the centre of the named button the way a player does: the pointer goes down and up over it.</summary>
    public void Click(string buttonName)
    {
        var button = FindAll<Button>().First(b => b.Name == buttonName);
        Host.Click(button.Owner.GetComponent<UiRect>()!.ScreenBounds.Center);
        Host.Step();
    }

    public bool Shown(SceneObject obj) => obj.ActiveInHierarchy;

    /// <summary>Steps until the stage of that index has started.</summary>
    public void StepUntilStageStarts(int stageIndex) =>
        StepUntil(() => Find<StageController>().stages[stageIndex].triggered, LevelFinger.StageStartBound, $"stage {stageIndex + 1} starting");

    /// <summary>The player's finger on this level; it aims through the main camera, so the level is played with one.</summary>
    public LevelFinger Finger() => new(Runtime, Host, () => Errors, $"level {LevelIndex + 1}");

    /// <summary>Plays the first <paramref name="count"/> stages to their end with the finger, one after the other.</summary>
    public void ClearStages(int count) => Finger().ClearStages(count);

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
