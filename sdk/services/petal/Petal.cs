using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Startup;

namespace Kestavel.Sdk.Services.Petal;

/// <summary>The store-rating module: ready once the remote configuration has reported, whatever its result.</summary>
public sealed class Petal : Module<Petal, PetalConfig, PetalDebugger>
{
    protected override void Initialize(Action<InitializationResult> setResult) =>
        StartupSteps.Current[StartupRole.RemoteConfig].WhenReady(_ => setResult(InitializationResult.Initialized));
}
