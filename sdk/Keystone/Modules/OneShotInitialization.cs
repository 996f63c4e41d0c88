using Kestavel.Engine.Network;
using Kestavel.Sdk.Keystone.Events;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Services;

namespace Kestavel.Sdk.Keystone.Modules;

/// <summary>
/// The life cycle the module, service, bridge and singleton bases share: per-type completion flags,
/// the result subject, one-shot waiters and the retry after the network returns.
/// </summary>
internal sealed class OneShotInitialization(Type owner)
{
    private readonly CallbackList<Action<InitializationResult>> _waiters = new();

    public InitializationFlags Flags { get; } = InitializationFlags.Of(owner);

    public Subject<InitializationResult> State { get; } = new(InitializationResult.FailedToInitialize);

    public bool LateInitialized { get; private set; }

    public bool Ready => Flags.Completed && State.Value == InitializationResult.Initialized;

    /// <summary>Refuses a second start with the matching error line; otherwise marks the start.</summary>
    public bool TryBegin(Logger logger)
    {
        if (Flags.Completed)
        {
            logger.Error("Already initialized!");
            return false;
        }
        if (Flags.Initializing)
        {
            logger.Error("Already initializing!");
            return false;
        }
        Flags.Initializing = true;
        return true;
    }

    /// <summary>Completes once: stores the result and raises the waiters. False when already completed.</summary>
    public bool Complete(InitializationResult result)
    {
        if (Flags.Completed)
        {
            return false;
        }
        Flags.Completed = true;
        Flags.Initializing = false;
        State.Value = result;
        _waiters.Raise(result, static (waiter, value) => waiter(value));
        return true;
    }

    public void WhenReady(Action<InitializationResult>? callback)
    {
        if (callback is null)
        {
            return;
        }
        if (Flags.Completed)
        {
            callback(State.Value);
            return;
        }
        AddOneShot(static _ => true, callback);
    }

    public void WhenResult(InitializationResult wanted, Action? callback)
    {
        if (callback is null)
        {
            return;
        }
        if (Flags.Completed && State.Value == wanted)
        {
            callback();
            return;
        }
        AddOneShot(result => result == wanted, _ => callback());
    }

    /// <summary>Adds a waiter that removes itself and runs <paramref name="callback"/> on the first completion <paramref name="fires"/> accepts.</summary>
    public void AddOneShot(Func<InitializationResult, bool> fires, Action<InitializationResult> callback)
    {
        Action<InitializationResult>? waiter = null;
        waiter = result =>
        {
            if (!fires(result))
            {
                return;
            }
            _waiters.Remove(waiter);
            callback(result);
        };
        _waiters.Add(waiter);
    }

    /// <summary>
    /// When the network is not reachable: logs it, fails the start and, at the first reachable value,
    /// reopens the start and runs <paramref name="initialize"/> again.
    /// </summary>
    public bool FailedOffline(Logger logger, Action<InitializationResult> setResult, Action initialize)
    {
        if (InternetConnectionManager.NetworkReachability != NetworkReachability.NotReachable)
        {
            return false;
        }
        logger.Error("App is offline, will initialize again after being online.");
        setResult(InitializationResult.FailedToInitialize);
        RetryWhenOnline(initialize);
        return true;
    }

    private void RetryWhenOnline(Action initialize) => InternetConnectionManager.OnceOnline(() =>
    {
        Flags.Completed = false;
        LateInitialized = true;
        initialize();
    });

    public string LatePrefix => LateInitialized ? "Late" : string.Empty;
}
