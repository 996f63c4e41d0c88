using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Debugging;
using Kestavel.Sdk.Keystone.Events;
using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Keystone.Modules;

/// <summary>
/// An SDK module: one instance per world, a configuration asset, and a one-shot start-up that ends in exactly one
/// <see cref="InitializationResult"/>; started again when the network returns after an offline failure.
/// </summary>
public abstract class Module<TModule, TConfig, TDebugger> : IAsyncInitialize
    where TModule : Module<TModule, TConfig, TDebugger>, new()
    where TConfig : ModuleConfig
    where TDebugger : ModuleDebugger<TDebugger, TModule, TConfig>, new()
{
    private const string ConfigSlot = "Config";

    private readonly OneShotInitialization _initialization = new(typeof(TModule));
    private readonly Action<InitializationResult> _setResult;
    private Logger? _logger;
    private DateTime _startUtc;
    private DateTime _endUtc;

    protected Module()
    {
        _setResult = SetResult;
    }

    public static TModule Instance => Runtime.Current.Registry.GetOrCreate(typeof(TModule), nameof(Instance), static () => new TModule());

    /// <summary>The configuration asset, cached once found; a missing one is looked up again on the next use.</summary>
    public static TConfig? Config
    {
        get
        {
            var registry = Runtime.Current.Registry;
            if (registry.TryGet<TConfig>(typeof(TModule), ConfigSlot, out var cached))
            {
                return cached;
            }
            var loaded = ORVUtility.LoadConfig<TConfig>();
            if (loaded is not null)
            {
                registry.Set(typeof(TModule), ConfigSlot, loaded);
            }
            return loaded;
        }
    }

    /// <summary>The module's page in the debug console.</summary>
    public static TDebugger ModuleDebugger => ModuleDebugger<TDebugger, TModule, TConfig>.Instance;

    public Subject<InitializationResult> State => _initialization.State;

    public bool Ready => _initialization.Ready;

    public bool LateInitialized => _initialization.LateInitialized;

    /// <summary>Prefix = the module's type name; mask copied once from the configuration, else every level.</summary>
    public Logger Logger => _logger ??= new Logger { Prefix = typeof(TModule).Name, Flags = Config?.LoggerFlags ?? LogFlags.All };

    /// <summary>Seconds from the start to the completion of the last start-up; 0 before the first completion.</summary>
    public double InitializationDuration => (_endUtc - _startUtc).TotalSeconds;

    /// <summary>
    /// The start-up every module runs from its load-time hook: schedules its debug page, and starts at once
    /// when its configuration says <see cref="ModuleConfig.AutoInitialize"/>.
    /// </summary>
    public static void RunLoadTimeHook()
    {
        var module = Instance;
        module.InitializeDebugger();
        if (Config?.AutoInitialize == true)
        {
            module.Logger.Info("Auto Initializing");
            module.Initialize();
        }
    }

    public void WhenReady(Action<InitializationResult> callback) => _initialization.WhenReady(callback);

    public void WhenInitialized(Action callback) => _initialization.WhenResult(InitializationResult.Initialized, callback);

    public void WhenFailedToInitialize(Action callback) => _initialization.WhenResult(InitializationResult.FailedToInitialize, callback);

    public void InitializeDebugger() => ModuleDebugger.Initialize();

    public void Initialize()
    {
        if (!_initialization.TryBegin(Logger))
        {
            return;
        }
        _startUtc = _endUtc = Runtime.Current.WallClock.UtcNow;
        var config = Config;
        if (config is null)
        {
            Logger.Error("Config is not found!");
            SetResult(InitializationResult.FailedToInitialize);
            return;
        }
        if (!config.Enabled)
        {
            Logger.Error(typeof(TModule).Name + " is not enabled!");
            SetResult(InitializationResult.FailedToInitialize);
            return;
        }
        if (config.InternetRequired && _initialization.FailedOffline(Logger, _setResult, Initialize))
        {
            return;
        }
        Logger.Info(_initialization.LatePrefix + "Initializing...");
        InitializationGuard.Run(this, _setResult, static (module, setResult) => module.Initialize(setResult));
    }

    /// <summary>The module's own start-up; it calls <paramref name="setResult"/> once, now or frames later.</summary>
    protected abstract void Initialize(Action<InitializationResult> setResult);

    private void SetResult(InitializationResult result)
    {
        if (!_initialization.Complete(result))
        {
            return;
        }
        _endUtc = Runtime.Current.WallClock.UtcNow;
        Logger.Info("{0}Initialization complete with result: {1}. It took {2} seconds.", _initialization.LatePrefix, result, InitializationDuration);
    }
}
