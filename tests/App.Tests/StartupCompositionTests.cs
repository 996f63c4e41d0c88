using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Sdk.Services.Zephyr;

namespace Kestavel.App.Tests;

public sealed class StartupCompositionTests : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "kestavel-app-startup-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void The_load_time_hooks_run_in_install_order_providers_and_services_before_the_ads()
    {
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, Seed = 7 });
        GameComposition.Compose(runtime);

        new HeadlessHost(runtime).Boot();

        Assert.Equal(["FirebaseRemoteConfigService", "AdmostRemoteConfigService"], Zephyr.Services.Select(static s => s.Key));
        Assert.Equal(
            [
                "AdjustAnalyticsServiceConfig", "QuillConfig",
                "PetalConfig", "BastionConfig", "LumenConfig", "ChimeConfig", "BeaconConfig",
                "ApplovinMediationServiceConfig",
            ],
            Zephyr.ConfigList.Select(static c => c.GetType().Name));
    }
}
