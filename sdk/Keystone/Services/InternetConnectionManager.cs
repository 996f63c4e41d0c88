using Kestavel.Engine;
using Kestavel.Engine.Network;
using Kestavel.Engine.Routines;
using Kestavel.Sdk.Keystone.Events;
using Kestavel.Sdk.Keystone.Singletons;
using LoggerRegistry = Kestavel.Sdk.Keystone.Logging.Logging;

namespace Kestavel.Sdk.Keystone.Services;

/// <summary>Polls the device's network reachability every 2 s of real time and announces each change.</summary>
public sealed class InternetConnectionManager : SingletonBehaviour<InternetConnectionManager>
{
    public const float PollSeconds = 2f;

    private static readonly WaitRealSeconds PollWait = new(PollSeconds);

    private RoutineHandle _internetRoutine;

    public static event Action<NetworkReachability>? NetworkReachabilityChanged
    {
        add => Watch.Listeners.Add(value);
        remove => Watch.Listeners.Remove(value);
    }

    /// <summary>The last polled value; before the first poll, the device's value (cached, without an event).</summary>
    public static NetworkReachability NetworkReachability
    {
        get
        {
            var watch = Watch;
            watch.Cached ??= Runtime.Current.Network.Reachability;
            return watch.Cached.Value;
        }
        set
        {
            var watch = Watch;
            if (watch.Cached == value)
            {
                return;
            }
            watch.Cached = value;
            watch.Listeners.Raise(value, static (listener, changed) => listener(changed));
            LoggerRegistry.GetLogger(nameof(InternetConnectionManager)).Debug("Internet Reachability changed to: {0}", value);
        }
    }

    private static ReachabilityWatch Watch =>
        Runtime.Current.Registry.GetOrCreate(typeof(InternetConnectionManager), nameof(ReachabilityWatch), static () => new ReachabilityWatch());

    /// <summary>Makes sure the poll runs, so that waiters for the network hear its return.</summary>
    internal static void EnsureWatching() => _ = Instance;

    /// <summary>Runs <paramref name="action"/> once, at the first announced change to a reachable network.</summary>
    internal static void OnceOnline(Action action)
    {
        Action<NetworkReachability>? handler = null;
        handler = reachability =>
        {
            if (reachability == NetworkReachability.NotReachable)
            {
                return;
            }
            NetworkReachabilityChanged -= handler;
            action();
        };
        NetworkReachabilityChanged += handler;
        EnsureWatching();
    }

    protected override void OnEnabled()
    {
        if (!Runtime.Routines.IsRunning(_internetRoutine))
        {
            _internetRoutine = StartRoutine(Poll(), nameof(Poll));
        }
    }

    private System.Collections.IEnumerator Poll()
    {
        while (true)
        {
            NetworkReachability = Runtime.Network.Reachability;
            yield return PollWait;
        }
    }

    private sealed class ReachabilityWatch
    {
        public readonly CallbackList<Action<NetworkReachability>> Listeners = new();

        public NetworkReachability? Cached;
    }
}
