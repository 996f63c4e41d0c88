using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Tests.Keystone.Fakes;

/// <summary>A module whose start-up waits until the test hands it a result.</summary>
public sealed class ProbeModule : Module<ProbeModule, ProbeConfig, ProbeDebugger>
{
    public Action<InitializationResult>? PendingResult { get; private set; }

    public int Starts { get; private set; }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        Starts++;
        PendingResult = setResult;
    }
}
