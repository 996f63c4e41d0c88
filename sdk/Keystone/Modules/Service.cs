using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Debugging;
using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Keystone.Modules;

/// <summary>A back end of a module (an analytics or remote-configuration provider): a one-shot start-up with no retry.</summary>
public abstract class Service<TService, TModule, TConfig, TDebugger> : IAsyncInitialize
    where TService : Service<TService, TModule, TConfig, TDebugger>, new()
    where TModule : Module<TModule, TConfig, TDebugger>, new()
    where TConfig : ModuleConfig
    where TDebugger : ModuleDebugger<TDebugger, TModule, TConfig>, new()
{
    private readonly OneShotInitialization _initialization = new(typeof(TService));
    private readonly Action<InitializationResult> _setResult;
    private Logger? _logger;
    private DateTime _start;
    private DateTime _end;

    protected Service()
    {
        _setResult = SetResult;
    }

    public static TService Instance => Runtime.Current.Registry.GetOrCreate(typeof(TService), nameof(Instance), static () => new TService());

    public static TModule Module => Module<TModule, TConfig, TDebugger>.Instance;

    public static TConfig? ModuleConfig => Module<TModule, TConfig, TDebugger>.Config;

    public bool Ready => _initialization.Ready;

    public InitializationResult InitializationResult => _initialization.State.Value;

    /// <summary>Prefix = the service's type name; mask copied once from the module's configuration, else every level.</summary>
    public Logger Logger => _logger ??= new Logger { Prefix = typeof(TService).Name, Flags = ModuleConfig?.LoggerFlags ?? LogFlags.All };

    /// <summary>Seconds from the start to the completion of the start-up.</summary>
    public double Duration => (_end - _start).TotalSeconds;

    public void WhenReady(Action<InitializationResult> callback) => _initialization.WhenReady(callback);

    /// <summary>
    /// Runs <paramref name="callback"/> now when the service is ready, else after its successful start; a call made
    /// through a service whose start failed is dropped, at once when the start has already failed.
    /// <paramref name="methodName"/> names the call in log lines.
    /// </summary>
    public void WhenInitialized(Action? callback, string? methodName = null)
    {
        if (callback is null)
        {
            return;
        }
        if (Ready)
        {
            callback();
            return;
        }
        var named = !string.IsNullOrEmpty(methodName);
        if (_initialization.Flags.Completed)
        {
            if (named)
            {
                Logger.Debug(methodName + " dropped: initialization failed");
            }
            return;
        }
        if (named)
        {
            Logger.Warning(methodName + " will be invoked after successful initialization");
        }
        _initialization.AddOneShot(
            static result => result == InitializationResult.Initialized,
            _ =>
            {
                callback();
                if (named)
                {
                    Logger.Info(methodName + " invoked after successful initialization");
                }
            });
    }

    public void Initialize()
    {
        if (!_initialization.TryBegin(Logger))
        {
            return;
        }
        _start = _end = Runtime.Current.WallClock.Now;
        Logger.Info("Initializing...");
        InitializationGuard.Run(this, _setResult, static (service, setResult) => service.Initialize(setResult));
    }

    /// <summary>Hands this service to its module's registry; called by the service's own start-up code.</summary>
    public abstract void RegisterToModule();

    /// <summary>The service's own start-up; it calls <paramref name="setResult"/> once.</summary>
    protected abstract void Initialize(Action<InitializationResult> setResult);

    private void SetResult(InitializationResult result)
    {
        if (!_initialization.Complete(result))
        {
            return;
        }
        _end = Runtime.Current.WallClock.Now;
        Logger.Info("Status: {0}. It took {1} seconds.", result, Duration);
    }
}
