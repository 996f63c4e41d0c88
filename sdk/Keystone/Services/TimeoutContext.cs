using Kestavel.Sdk.Keystone.Events;

namespace Kestavel.Sdk.Keystone.Services;

/// <summary>A named time-out: marked and announced when one of its timers ends.</summary>
public sealed class TimeoutContext
{
    private readonly CallbackList<Action> _timeout = new();

    public bool TimedOut { get; internal set; }

    public event Action? Timeout
    {
        add => _timeout.Add(value);
        remove => _timeout.Remove(value);
    }

    internal void Expire()
    {
        TimedOut = true;
        _timeout.Raise(0, static (callback, _) => callback());
    }
}
