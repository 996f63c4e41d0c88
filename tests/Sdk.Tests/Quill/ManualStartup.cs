/*
 * Holds one result and the callbacks waiting for it. Callbacks registered through the gate run at
 * once if the result already suits them; otherwise they wait until Report is called.
 */
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Sdk.Tests.Quill;

/// <summary>A start-up the test completes by hand, seen through a <see cref="StartupGate"/>.</summary>
public sealed class ManualStartup
{
    private readonly List<(bool OnlySuccess, Action<InitializationResult> Callback)> _waiters = new();
    private InitializationResult? _result;

    public StartupGate Gate => new(() => _result == InitializationResult.Initialized, WhenReady, WhenInitialized);

    public void Report(InitializationResult result)
    {
        _result = result;
        // Loops over a copy, because waiters are removed on the way and a callback may register
        // another.
        foreach (var waiter in _waiters.ToArray())
        {
            // After a failure the success-only waiters stay listed, so a later successful Report
            // still reaches them.
            if (!waiter.OnlySuccess || result == InitializationResult.Initialized)
            {
                _waiters.Remove(waiter);
                waiter.Callback(result);
            }
        }
    }

    private void WhenReady(Action<InitializationResult> callback)
    {
        if (_result is { } result)
        {
            callback(result);
            return;
        }
        _waiters.Add((false, callback));
    }

    private void WhenInitialized(Action callback)
    {
        if (_result == InitializationResult.Initialized)
        {
            callback();
            return;
        }
        _waiters.Add((true, _ => callback()));
    }
}
