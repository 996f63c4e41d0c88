using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Tests.Keystone.Fakes;

/// <summary>A service whose start-up waits until the test hands it a result.</summary>
public sealed class ProbeService : Service<ProbeService, ProbeModule, ProbeConfig, ProbeDebugger>
{
    public Action<InitializationResult>? PendingResult { get; private set; }

    public override void RegisterToModule()
    {
    }

    protected override void Initialize(Action<InitializationResult> setResult) => PendingResult = setResult;
}
