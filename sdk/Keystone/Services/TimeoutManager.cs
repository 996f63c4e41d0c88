using System.Collections;
using Kestavel.Engine.Routines;
using Kestavel.Sdk.Keystone.Singletons;

namespace Kestavel.Sdk.Keystone.Services;

/// <summary>Named time-outs counted in real time; listeners hear a context's time-out once.</summary>
public sealed class TimeoutManager : SingletonBehaviour<TimeoutManager>
{
    public const float DefaultTimeout = 10f;
    public const string InitializationContext = "InitializationContext";

    private readonly Dictionary<string, TimeoutContext> _contexts = new(StringComparer.Ordinal);
    private readonly Dictionary<Action, Action> _timeoutCallbacks = new();

    /// <summary>
    /// Starts a timer of <paramref name="seconds"/> for the context. A known context is cleared and gets one more timer;
    /// its earlier timer still runs and also ends it.
    /// </summary>
    public void CreateContext(string name, float seconds)
    {
        if (_contexts.TryGetValue(name, out var context))
        {
            context.TimedOut = false;
        }
        else
        {
            context = new TimeoutContext();
            _contexts[name] = context;
        }
        StartRoutine(Timer(context, seconds), name);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once when the context times out, at once when it already has; a name with no
    /// context yet gets one of <see cref="DefaultTimeout"/>. A callback still registered is not registered twice.
    /// </summary>
    public void StartListeningForTimeout(string name, Action callback)
    {
        if (_timeoutCallbacks.ContainsKey(callback))
        {
            return;
        }
        if (!_contexts.TryGetValue(name, out var context))
        {
            CreateContext(name, DefaultTimeout);
            context = _contexts[name];
        }
        Action? wrapper = null;
        wrapper = () =>
        {
            context.Timeout -= wrapper;
            callback();
        };
        _timeoutCallbacks[callback] = wrapper;
        if (context.TimedOut)
        {
            callback();
            return;
        }
        context.Timeout += wrapper;
    }

    /// <summary>Withdraws a callback registered by <see cref="StartListeningForTimeout"/>; others are ignored.</summary>
    public void StopListeningForTimeout(string name, Action callback)
    {
        if (!_timeoutCallbacks.Remove(callback, out var wrapper))
        {
            return;
        }
        if (_contexts.TryGetValue(name, out var context))
        {
            context.Timeout -= wrapper;
        }
    }

    private static IEnumerator Timer(TimeoutContext context, float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        context.Expire();
    }
}
