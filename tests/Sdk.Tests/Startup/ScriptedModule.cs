using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Startup;

namespace Kestavel.Sdk.Tests.Startup;

/// <summary>A chain module that notes its start in a shared journal and reports the scripted result, or waits to be told.</summary>
public sealed class ScriptedModule(string name, List<string> journal, InitializationResult? reportsAtStart) : IAsyncInitialize
{
    private Action<InitializationResult>? _waiters;
    private InitializationResult? _result;

    public StartupStep Step(StartupRole role) => StartupStep.Of(role, name, () => this, Start);

    public void Report(InitializationResult result)
    {
        _result = result;
        var waiters = _waiters;
        _waiters = null;
        waiters?.Invoke(result);
    }

    public void WhenReady(Action<InitializationResult> callback)
    {
        if (_result is { } result)
        {
            callback(result);
            return;
        }
        _waiters += callback;
    }

    private void Start()
    {
        journal.Add(name);
        if (reportsAtStart is { } result)
        {
            Report(result);
        }
    }
}
