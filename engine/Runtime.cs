/*
 * Wires the services of one world together and drives them frame by frame. The constructor builds
 * the parts in dependency order and makes the runtime current; Boot then records the main thread
 * and loads the first scene, the host calls Step for each frame, and Dispose shuts down. Systems
 * are created on demand under a lock, and Step loops over an array snapshot of them, so their own
 * code runs outside that lock during a frame.
 */
using Kestavel.Engine.Application;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Core;
using Kestavel.Engine.Device;
using Kestavel.Engine.Input;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Network;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Randomness;
using Kestavel.Engine.Routines;
using Kestavel.Engine.Scenes;
using Kestavel.Engine.Storage;
using Kestavel.Engine.Threading;
using Kestavel.Engine.Timing;

namespace Kestavel.Engine;

/// <summary>
/// One running game world: clock, scenes, stores, input, the main-thread queue and the per-type registry.
/// A new runtime is a new world. Frame order: input, scene loads, fixed steps, updates, routines and delayed calls,
/// late updates, main-thread queue; the host renders after.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static readonly AsyncLocal<Runtime?> FlowCurrent = new();

    private readonly List<RuntimeSystem> _systems = new();
    private readonly Dictionary<Type, RuntimeSystem> _systemsByType = new();
    private readonly Lock _systemsGate = new();
    private RuntimeSystem[] _systemBuffer = [];
    private bool _booted;
    private bool _disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        // Clock, Network and the other properties with initialisers already exist here, as
        // initialisers run before the constructor body.
        options ??= new RuntimeOptions();
        Log = options.Log ?? new EngineLog { WriteToConsole = options.LogToConsole, ConsoleLevel = options.ConsoleLevel };
        // Without a given path this names a unique temporary folder, but the constructor does not
        // ask for it to be created and preferences get no file path.
        var persistent = options.PersistentPath ?? Path.Combine(Path.GetTempPath(), "kestavel-memory", Guid.NewGuid().ToString("N"));
        Folders = new DataFolders(persistent, options.ReadOnlyPath ?? DataFolders.DefaultReadOnlyPath());
        if (options.PersistentPath is not null)
        {
            Folders.EnsureCreated();
            if (options.LogToFile)
            {
                Log.OpenFile(Path.Combine(Folders.PersistentPath, EngineLog.FolderName, EngineLog.FileName));
            }
        }
        Preferences = new PreferenceStore(options.PersistentPath is null ? null : Folders.Persistent(PreferenceStore.FileName), Log);
        WallClock = options.WallClock ?? new SystemWallClock();
        Random = new RandomSource(options.Seed);
        Lifecycle = new Lifecycle();
        Routines = new RoutineScheduler(Clock, Log);
        DelayedCalls = new DelayedCalls(Clock, Log);
        // Built before the synchronization context and Web, which are handed this queue; moved
        // below them, they would receive null.
        MainThread = new MainThreadQueue(Log);
        Workers = new WorkerCallbacks(Log);
        SynchronizationContext = new FrameSynchronizationContext(MainThread);
        // From here on, parts receive this runtime while the properties assigned further down are
        // still null, so their constructors must not rely on those.
        Scenes = new SceneManager(this);
        Assets = new DataAssetStore(this, Log);
        Prefabs = new PrefabRegistry(this);
        Streamed = new StreamedAssets(this);
        Web = new WebRequests(MainThread, Workers, Clock, new HttpWebTransport(Folders.ReadOnlyPath, Network), Folders.ReadOnlyPath);
        Application = new ApplicationState(Lifecycle);
        if (options.Offline)
        {
            Network.Reachability = NetworkReachability.NotReachable;
        }
        // Attach is passed this runtime, so it runs once the services above are set.
        GetSystem<DebugConsole.DebugConsole>();
        MakeCurrent();
    }

    /// <summary>
    /// The runtime the static facades serve: the one made current in this flow of execution and the work it starts,
    /// so worlds running side by side (parallel tests) each see their own.
    /// </summary>
    public static Runtime Current => FlowCurrent.Value ?? throw new InvalidOperationException("No runtime is current in this flow of execution.");

    public static bool HasCurrent => FlowCurrent.Value is not null;

    public EngineLog Log { get; }

    public DataFolders Folders { get; }

    public PreferenceStore Preferences { get; }

    public Clock Clock { get; } = new();

    public IWallClock WallClock { get; set; }

    public RandomSource Random { get; }

    public TypeRegistry Registry { get; } = new();

    /// <summary>Numbers the pose changes of this world's transforms.</summary>
    public PoseClock Poses { get; } = new();

    public Lifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    public MainThreadQueue MainThread { get; }

    public WorkerCallbacks Workers { get; }

    public FrameSynchronizationContext SynchronizationContext { get; }

    public SceneManager Scenes { get; }

    public DataAssetStore Assets { get; }

    public PrefabRegistry Prefabs { get; }

    public StreamedAssets Streamed { get; }

    public WebRequests Web { get; }

    public DeviceInfo Device { get; } = new();

    public NetworkStatus Network { get; } = new();

    public Pointer Pointer { get; } = new();

    public Keyboard Keyboard { get; } = new();

    public ApplicationState Application { get; }

    public LoadHooks Hooks { get; } = new();

    public bool IsBooted => _booted;

    /// <summary>
    /// Affects this flow and work it starts afterwards; flows already running keep the runtime they
    /// had.
    /// </summary>
    public void MakeCurrent() => FlowCurrent.Value = this;

    /// <summary>The world-wide system of the type, created and attached on first use; safe from any thread.</summary>
    public T GetSystem<T>() where T : RuntimeSystem, new()
    {
        lock (_systemsGate)
        {
            if (_systemsByType.TryGetValue(typeof(T), out var existing))
            {
                return (T)existing;
            }
            var system = new T();
            // Registered before Attach, so an Attach that asks for its own type gets this instance
            // instead of making another; the lock can be re-entered by the same thread.
            _systemsByType[typeof(T)] = system;
            _systems.Add(system);
            // The sort is not stable, so systems of equal Order have no guaranteed sequence.
            _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
            system.Attach(this);
            return system;
        }
    }

    public bool TryGetSystem<T>(out T system) where T : RuntimeSystem
    {
        lock (_systemsGate)
        {
            if (_systemsByType.TryGetValue(typeof(T), out var existing))
            {
                system = (T)existing;
                return true;
            }
        }
        system = null!;
        return false;
    }

    /// <summary>Runs the before-scene hooks, builds the first scene, then runs the after-scene hooks.</summary>
    public void Boot(int firstSceneBuildIndex = 0)
    {
        if (_booted)
        {
            return;
        }
        // Set before the hooks run, so a hook that calls Boot returns at once.
        _booted = true;
        MainThread.MainThreadId = Environment.CurrentManagedThreadId;
        // Awaits begun on this thread now capture the frame context. The type is written in full
        // because the property hides its name.
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        Hooks.RunBefore(this);
        if (Scenes.Find(firstSceneBuildIndex) is not null)
        {
            Scenes.Load(firstSceneBuildIndex);
        }
        else
        {
            Log.Warning($"No scene is registered under build index {firstSceneBuildIndex}; starting empty.");
        }
        Hooks.RunAfter(this);
    }

    /// <summary>Runs one frame that advances real time by <paramref name="realDeltaSeconds"/>.</summary>
    public void Step(float realDeltaSeconds)
    {
        // Comes first because the pointer reads this frame's delta from the clock.
        Clock.BeginFrame(realDeltaSeconds);
        Pointer.BeginFrame(Clock.UnscaledDeltaTime);
        Keyboard.BeginFrame();
        Scenes.Tick();
        Streamed.Tick();
        Web.Tick();
        Lifecycle.RunStarts();
        // Taken once, so a system added after this point joins the loops from the next Step.
        var systems = SnapshotSystems();
        var fixedSteps = Clock.TakeFixedSteps();
        for (var step = 0; step < fixedSteps; step++)
        {
            Clock.InFixedStep = true;
            Lifecycle.RunFixedUpdates();
            for (var i = 0; i < systems; i++)
            {
                _systemBuffer[i].FixedStep(Clock.FixedDeltaTime);
            }
            Clock.InFixedStep = false;
        }
        for (var i = 0; i < systems; i++)
        {
            _systemBuffer[i].EarlyUpdate();
        }
        // A second pass, so that starts added by fixed steps or early updates run before the
        // updates.
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        for (var i = 0; i < systems; i++)
        {
            _systemBuffer[i].Update();
        }
        // Routines go first, so a zero-delay call they schedule runs this same frame; a routine
        // started by a delayed call takes its second step next frame at the earliest.
        Routines.Tick();
        DelayedCalls.Tick();
        Lifecycle.RunLateUpdates();
        for (var i = 0; i < systems; i++)
        {
            _systemBuffer[i].LateUpdate();
        }
        MainThread.Drain();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        // Set first, so a Dispose made during shutdown returns at once.
        _disposed = true;
        Application.Quit();
        foreach (var system in _systems)
        {
            system.Shutdown();
        }
        // Saved after quitting and system shutdown, so preferences changed by either are kept; the
        // log is disposed later still, so these steps can write to it.
        if (Preferences.IsDirty)
        {
            Preferences.Save();
        }
        (Web.Transport as IDisposable)?.Dispose();
        Log.Dispose();
        // Another runtime may have been made current since; that one is left in place.
        if (FlowCurrent.Value == this)
        {
            FlowCurrent.Value = null;
        }
    }

    private int SnapshotSystems()
    {
        lock (_systemsGate)
        {
            // Systems are only added, so an equal length means the same sorted set and the array
            // is reused without allocating.
            if (_systemBuffer.Length != _systems.Count)
            {
                _systemBuffer = _systems.ToArray();
            }
            return _systemBuffer.Length;
        }
    }
}
