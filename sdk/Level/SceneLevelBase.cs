/*
 * Loads and unloads a scene as a level through two polling routines. Load and Unload store the
 * caller's callback, announce the start and launch the routine, which publishes progress until the
 * operation is done and then invokes the callback. The progress events are static, so their
 * listeners hear from whichever scene level is working.
 */
using System.Collections;
using Kestavel.Engine;
using Kestavel.Engine.Routines;
using Kestavel.Engine.Scenes;
using Kestavel.Sdk.Keystone.Services;

namespace Kestavel.Sdk.Level;

/// <summary>A level that is a scene loaded additively; progress is announced every 0.1 s of real time.</summary>
public sealed class SceneLevelBase : LevelBase
{
    public const float PollSeconds = 0.1f;

    private static readonly WaitRealSeconds PollWait = new(PollSeconds);

    public int _sceneIndex;

    public bool _setAsActiveScene;

    public static event Action<float>? LevelLoadingProgress
    {
        add => Events.Loading += value;
        remove => Events.Loading -= value;
    }

    public static event Action<float>? LevelUnloadingProgress
    {
        add => Events.Unloading += value;
        remove => Events.Unloading -= value;
    }

    private static ProgressEvents Events =>
        Runtime.Current.Registry.GetOrCreate(typeof(SceneLevelBase), nameof(ProgressEvents), static () => new ProgressEvents());

    public override void Load(Action? onLoaded, Action? onLoading)
    {
        Loaded = onLoaded;
        onLoading?.Invoke();
        LoadScene().Start();
    }

    public override void Unload(Action? unLoaded, Action? unLoading)
    {
        UnLoaded = unLoaded;
        unLoading?.Invoke();
        UnloadScene().Start();
    }

    private IEnumerator LoadScene()
    {
        var scenes = Runtime.Current.Scenes;
        var operation = scenes.LoadAsync(_sceneIndex, LoadSceneMode.Additive);
        // Holds the scene back until the loop below has announced progress at the gate; only that
        // loop releases it.
        operation.AllowSceneActivation = false;
        while (true)
        {
            // Checked before progress is announced, so a finished load sends no closing progress
            // value; Loaded is the signal of completion.
            if (operation.IsDone)
            {
                if (_setAsActiveScene && operation.Scene is { } scene)
                {
                    // Done before Loaded is invoked, so the callback already runs with this scene
                    // active.
                    scenes.SetActiveScene(scene);
                }
                Loaded?.Invoke();
                yield break;
            }
            Events.Loading?.Invoke(operation.Progress);
            if (operation.Progress >= SceneLoadOperation.ActivationGate)
            {
                operation.AllowSceneActivation = true;
            }
            yield return PollWait;
        }
    }

    private IEnumerator UnloadScene()
    {
        var operation = Runtime.Current.Scenes.UnloadAsync(_sceneIndex);
        // An operation that is done at once skips the loop: no progress is announced and UnLoaded
        // follows without a wait.
        while (!operation.IsDone)
        {
            Events.Unloading?.Invoke(operation.Progress);
            yield return PollWait;
        }
        UnLoaded?.Invoke();
    }

    private sealed class ProgressEvents
    {
        public Action<float>? Loading;

        public Action<float>? Unloading;
    }
}
