/*
 * Runs a derived class's start-up and passes its result to the waiters. Initialize claims the
 * start, checks the network and then calls the derived start-up under a guard; on each of these
 * paths the result arrives through SetResult. When offline, the start fails at once, and
 * Initialize runs again once the network returns, with LateInitialized set.
 */
using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Logging;

namespace Kestavel.Sdk.Keystone.Modules;

/// <summary>The start-up of one vendor SDK: always needs the network and starts again when it returns.</summary>
public abstract class SDKBridge<TBridge> : IAsyncInitialize
    where TBridge : SDKBridge<TBridge>, new()
{
    private readonly OneShotInitialization _initialization = new(typeof(TBridge));
    private readonly Action<InitializationResult> _setResult;
    private Logger? _logger;

    protected SDKBridge()
    {
        _setResult = SetResult;
    }

    public static TBridge Instance => Runtime.Current.Registry.GetOrCreate(typeof(TBridge), nameof(Instance), static () => new TBridge());

    public bool Ready => _initialization.Ready;

    public InitializationResult InitializationResult => _initialization.State.Value;

    public bool LateInitialized => _initialization.LateInitialized;

    public Logger Logger => _logger ??= new Logger { Prefix = typeof(TBridge).Name, Flags = LogFlags.All };

    public void WhenReady(Action<InitializationResult> callback) => _initialization.WhenReady(callback);

    public void WhenInitialized(Action callback) => _initialization.WhenResult(InitializationResult.Initialized, callback);

    public void Initialize()
    {
        if (!_initialization.TryBegin(Logger))
        {
            return;
        }
        // This must come after TryBegin: the failure it reports clears Initializing and sets
        // Completed, and the retry clears Completed, so the second Initialize passes TryBegin.
        if (_initialization.FailedOffline(Logger, _setResult, Initialize))
        {
            return;
        }
        Logger.Info(_initialization.LatePrefix + "Initializing...");
        InitializationGuard.Run(this, _setResult, static (bridge, setResult) => bridge.Initialize(setResult));
    }

    /// <summary>The bridge's own start-up; it calls <paramref name="setResult"/> once.</summary>
    protected abstract void Initialize(Action<InitializationResult> setResult);

    private void SetResult(InitializationResult result)
    {
        // Complete refuses a result while Completed is set, so when a start-up reports and then
        // throws, the guard's failure is neither stored nor logged.
        if (_initialization.Complete(result))
        {
            Logger.Info("{0}Initialization complete with result: {1}", _initialization.LatePrefix, result);
        }
    }
}
