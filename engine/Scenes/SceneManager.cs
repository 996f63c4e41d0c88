/*
 * Turns registered definitions into live scenes and tracks which are loaded and which one is
 * active. LoadAsync and UnloadAsync only queue work; Tick carries it out, running queued unloads
 * first and then moving the oldest load one step on. A load that has used up its frames and may
 * activate goes to Activate, which builds the scene, while Load goes there directly.
 * PersistentScene is kept out of the loaded list, so single loads and unloads leave it alone, yet
 * searches visit it last.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.Scenes;

/// <summary>Registered scene builders, asynchronous single and additive loads, unloads and the active scene.</summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "KeptAcrossLoads";

    private readonly Runtime _runtime;
    private readonly Dictionary<int, SceneDefinition> _byIndex = new();
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneDefinition> _byKey = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    /// <summary>
    /// First in, first out: only the head advances, so a load held by AllowSceneActivation also
    /// holds those queued behind it.
    /// </summary>
    private readonly List<SceneLoadOperation> _pendingLoads = new();
    private readonly List<SceneUnloadOperation> _pendingUnloads = new();
    /// <summary>
    /// A stack, because a builder may itself call Load: the inner scene receives new objects until
    /// its build ends, then the outer one does again.
    /// </summary>
    private readonly Stack<Scene> _building = new();
    private Scene? _active;
    private Scene? _untitled;
    private int _nextHandle = 1;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        PersistentScene = new Scene(_nextHandle++, PersistentSceneName, -1) { IsLoaded = true };
    }

    /// <summary>Frames a load takes before it reaches the activation gate.</summary>
    public int LoadFrames { get; set; } = 3;

    public Scene PersistentScene { get; }

    public Scene? ActiveScene => _active;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public bool IsLoading => _pendingLoads.Count > 0;

    public IEnumerable<SceneDefinition> Definitions => _byIndex.Values.OrderBy(d => d.BuildIndex);

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene?, Scene>? ActiveSceneChanged;

    /// <summary>
    /// The scene being built comes before the active one, since during an additive build the old
    /// scene is still active. With neither, an untitled scene is created on demand and made active
    /// directly, without raising ActiveSceneChanged.
    /// </summary>
    internal Scene SceneForNewObjects
    {
        get
        {
            if (_building.Count > 0)
            {
                return _building.Peek();
            }
            if (_active is not null)
            {
                return _active;
            }
            if (_untitled is null)
            {
                _untitled = new Scene(_nextHandle++, "Untitled", -1) { IsLoaded = true };
                _loaded.Add(_untitled);
                _active = _untitled;
            }
            return _untitled;
        }
    }

    public void Register(SceneDefinition definition)
    {
        // Checked before any map is written, so a refused definition leaves nothing half
        // registered.
        if (_byIndex.ContainsKey(definition.BuildIndex) || _byName.ContainsKey(definition.Name))
        {
            throw new ArgumentException($"Scene {definition.Name} (#{definition.BuildIndex}) is registered twice.");
        }
        _byIndex[definition.BuildIndex] = definition;
        _byName[definition.Name] = definition;
        if (definition.StreamedKey is not null)
        {
            _byKey[definition.StreamedKey] = definition;
        }
    }

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    public SceneDefinition? Find(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);

    /// <summary>
    /// A scene name wins over a streamed key with the same text.
    /// </summary>
    public SceneDefinition? Find(string nameOrKey) => _byName.GetValueOrDefault(nameOrKey) ?? _byKey.GetValueOrDefault(nameOrKey);

    public SceneLoadOperation LoadAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Begin(Find(buildIndex), buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), mode);

    /// <summary>Loads by scene name or streamed address.</summary>
    public SceneLoadOperation LoadAsync(string nameOrKey, LoadSceneMode mode = LoadSceneMode.Single) => Begin(Find(nameOrKey), nameOrKey, mode);

    /// <summary>Builds and activates a scene at once (first scene at boot, tests).</summary>
    public Scene? Load(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = LoadAsync(buildIndex, mode);
        // Taken off the queue so that Tick cannot activate it a second time. Loads already waiting
        // are not run first.
        _pendingLoads.Remove(operation);
        // An unregistered index gives an operation that is already finished and has no definition
        // to build; Load then returns null.
        if (!operation.IsDone)
        {
            Activate(operation);
        }
        return operation.Scene;
    }

    public SceneUnloadOperation UnloadAsync(Scene scene)
    {
        var operation = new SceneUnloadOperation(scene);
        // A refused unload is logged and returned already finished with its error, not thrown. An
        // accepted one leaves the scene loaded until the next Tick.
        if (!scene.IsLoaded || scene == PersistentScene)
        {
            var error = new SceneLoadException($"Scene {scene.Name} cannot be unloaded: it is not loaded.");
            _runtime.Log.Error(error.Message);
            operation.Finish(error);
            return operation;
        }
        _pendingUnloads.Add(operation);
        return operation;
    }

    public SceneUnloadOperation UnloadAsync(int buildIndex)
    {
        var scene = GetLoadedScene(buildIndex);
        if (scene is null)
        {
            var operation = new SceneUnloadOperation(null);
            var error = new SceneLoadException($"Scene #{buildIndex} cannot be unloaded: it is not loaded.");
            _runtime.Log.Error(error.Message);
            operation.Finish(error);
            return operation;
        }
        return UnloadAsync(scene);
    }

    /// <summary>
    /// One build can be loaded several times additively; the earliest still loaded is returned. A
    /// scene is listed before its build ends, so it can be found while IsLoaded is still false.
    /// </summary>
    public Scene? GetLoadedScene(int buildIndex) => _loaded.FirstOrDefault(s => s.BuildIndex == buildIndex);

    public Scene? GetLoadedScene(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    public bool IsLoaded(string name) => GetLoadedScene(name) is not null;

    public bool SetActiveScene(Scene scene)
    {
        // Also refuses a scene whose builder is still running, as IsLoaded is set only after the
        // build.
        if (!scene.IsLoaded || scene == PersistentScene)
        {
            return false;
        }
        var previous = _active;
        _active = scene;
        // Choosing the active scene again succeeds without an event. The field is already updated
        // here, so handlers read the new ActiveScene.
        if (previous != scene)
        {
            ActiveSceneChanged?.Invoke(previous, scene);
        }
        return true;
    }

    /// <summary>First live component of the type in loaded scenes, then among the kept objects.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        // Runs one past the last index on purpose: with two loaded scenes, 0 and 1 are those
        // scenes and 2 is PersistentScene.
        for (var s = 0; s <= _loaded.Count; s++)
        {
            var roots = SceneInSearchOrder(s).Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = roots[r].GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindAll(results, includeInactive);
        return results;
    }

    /// <summary>Every live component of the type, into a caller's list (cleared first).</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        for (var s = 0; s <= _loaded.Count; s++)
        {
            var roots = SceneInSearchOrder(s).Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                roots[r].GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>
    /// Searches active objects only, each parent before its children, and returns the first match
    /// or null.
    /// </summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (var s = 0; s <= _loaded.Count; s++)
        {
            var roots = SceneInSearchOrder(s).Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = FindTagged(roots[r], tag);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    internal void Tick()
    {
        if (_pendingUnloads.Count > 0)
        {
            // Works on a copy, so an unload requested by a SceneUnloaded handler waits for the
            // next Tick.
            foreach (var unload in _pendingUnloads.ToArray())
            {
                _pendingUnloads.Remove(unload);
                Unload(unload);
            }
        }
        if (_pendingLoads.Count == 0)
        {
            return;
        }
        var head = _pendingLoads[0];
        if (head.FramesLeft > 0)
        {
            head.FramesLeft--;
            // With three frames in total, successive ticks report 0.3, 0.6 and 0.9. The return
            // below means activation comes on the fourth tick at the earliest.
            head.SetProgress(SceneLoadOperation.ActivationGate * (1f - head.FramesLeft / (float)head.TotalFrames));
            return;
        }
        if (!head.AllowSceneActivation)
        {
            return;
        }
        // Dequeued before activation, so the builder and SceneLoaded handlers see IsLoading
        // without this load.
        _pendingLoads.RemoveAt(0);
        Activate(head);
    }

    private SceneLoadOperation Begin(SceneDefinition? definition, string requested, LoadSceneMode mode)
    {
        // LoadFrames is read here, so changing it later does not affect loads already requested.
        var operation = new SceneLoadOperation(definition, mode, LoadFrames);
        // An unknown scene never enters the queue, which is why Activate can rely on Definition
        // being set.
        if (definition is null)
        {
            var error = new SceneLoadException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error loading scene {0}: {1}", requested, "no scene is registered under that index, name or address"));
            _runtime.Log.Error(error.Message);
            operation.Finish(error);
            return operation;
        }
        _pendingLoads.Add(operation);
        return operation;
    }

    /// <summary>
    /// Order matters here: old scenes go before the new one is built, and the new scene is listed
    /// and pushed before its builder runs, so its objects land in it and searches can find them.
    /// </summary>
    private void Activate(SceneLoadOperation operation)
    {
        var definition = operation.Definition!;
        if (operation.Mode == LoadSceneMode.Single)
        {
            // Copied because RemoveScene takes each scene out of this list.
            foreach (var scene in _loaded.ToArray())
            {
                RemoveScene(scene);
            }
            _active = null;
        }
        var created = new Scene(_nextHandle++, definition.Name, definition.BuildIndex);
        _loaded.Add(created);
        operation.Scene = created;
        Exception? failure = null;
        _building.Push(created);
        try
        {
            _runtime.Lifecycle.Construct(() => definition.Build(new SceneBuildContext(_runtime, created)));
        }
        catch (Exception ex)
        {
            // A builder's exception is not rethrown: the scene stays loaded with whatever was
            // built, the events below still fire, and the error goes to the operation.
            failure = new SceneLoadException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error loading scene {0}: {1}", definition.Name, ex.Message), ex);
            _runtime.Log.Error(failure.Message);
        }
        finally
        {
            // Popped even after a failure; otherwise later objects would keep going into this
            // scene.
            _building.Pop();
        }
        // Must precede SetActiveScene, which turns down scenes that are not loaded.
        created.IsLoaded = true;
        // An additive scene becomes active only when no other scene is.
        if (operation.Mode == LoadSceneMode.Single || _active is null)
        {
            SetActiveScene(created);
        }
        if (operation.Mode == LoadSceneMode.Single)
        {
            _runtime.Clock.MarkSceneLoaded();
        }
        SceneLoaded?.Invoke(created, operation.Mode);
        operation.Finish(failure);
    }

    private void Unload(SceneUnloadOperation operation)
    {
        var scene = operation.Scene!;
        // The scene may have gone since the request, through a single load or a second unload
        // request; that counts as success and raises no further SceneUnloaded.
        if (!scene.IsLoaded)
        {
            operation.Finish(null);
            return;
        }
        RemoveScene(scene);
        if (_active == scene)
        {
            _active = null;
            // The most recently loaded remaining scene takes over: with A, B and C loaded,
            // unloading an active C activates B. If none remains, there is no active scene until a
            // load or a new object supplies one.
            var next = _loaded.LastOrDefault();
            if (next is not null)
            {
                SetActiveScene(next);
            }
        }
        operation.Finish(null);
    }

    /// <summary>
    /// Leaves the active scene to its callers, which must replace or clear it. SceneUnloaded comes
    /// last, when the scene is empty and no longer listed.
    /// </summary>
    private void RemoveScene(Scene scene)
    {
        scene.DestroyAll();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (scene == _untitled)
        {
            // Forgotten so that later objects get a fresh untitled scene, not this unloaded one.
            _untitled = null;
        }
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>The loaded scenes in load order, then the scene of kept objects (index = loaded count).</summary>
    private Scene SceneInSearchOrder(int index) => index < _loaded.Count ? _loaded[index] : PersistentScene;

    private static SceneObject? FindTagged(SceneObject obj, string tag)
    {
        // An inactive object ends the search of its whole branch, children included.
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        if (obj.Tag == tag)
        {
            return obj;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindTagged(children[i].Owner, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
