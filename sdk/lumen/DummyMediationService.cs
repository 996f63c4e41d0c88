using Kestavel.Sdk.Keystone.Modules;

namespace Kestavel.Sdk.Lumen;

/// <summary>A mediation back end without an ad network: starts at once and has no ads.</summary>
public sealed class DummyMediationService : Service<DummyMediationService, Lumen, LumenConfig, LumenDebugger>, ILumenMediationService
{
    public override void RegisterToModule() => Lumen.RegisterService(this);

    protected override void Initialize(Action<InitializationResult> setResult) => setResult(InitializationResult.Initialized);
}
