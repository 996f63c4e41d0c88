/*
 * Checks that remote values fetched in one launch are kept on disk and fill the configuration
 * fields at the next start. Both launches share one folder, and Launch gives each its own new
 * configuration objects, so a value seen in the second can only have come through the cache.
 */
using Kestavel.Sdk.Services.Quill;
using Kestavel.Sdk.Services.Quill.Adjust;
using Kestavel.Sdk.Services.Zephyr;
using Kestavel.Sdk.Services.Zephyr.Providers;
using Kestavel.Sdk.Tests.Zephyr.Fakes;
using Kestavel.Vendors.Attribution;
using ZephyrModule = Kestavel.Sdk.Services.Zephyr.Zephyr;

namespace Kestavel.Sdk.Tests.Quill;

public sealed class QuillRemoteSettingsTests : IDisposable
{
    private readonly LaunchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesCachedByAnEarlierLaunchAreInTheFieldsAsSoonAsTheStartBindsThem()
    {
        // The block disposes the first launch before the second one opens the same folder.
        using (var first = Launch("""{"analyticsDefaultLevelEventTag": "stage", "analyticsCustomTimeoutForServices": 25, "adjustLogLevel": 2, "adjustSecretId": 77}""", out _, out _))
        {
            Assert.True(first.StartAndWait());
        }

        using var second = Launch("{}", out var quill, out var adjust);
        // No frame is stepped before the checks, so the cached values must be bound within Start
        // itself.
        second.Start();

        Assert.Equal("stage", quill.DefaultLevelEventTag);
        Assert.Equal(25, quill.CustomTimeoutForServices);
        Assert.Equal(AttributionLogLevel.Debug, adjust.AdjustLogLevel);
        Assert.Equal(77L, adjust.secretId);
        Assert.Equal("stage", ZephyrModule.DefaultRemoteVariables["analyticsDefaultLevelEventTag"]);

        // Lets the second start finish; its fetch brings no values, and the cached ones must
        // survive that.
        Assert.True(second.Host.StepUntil(() => second.Reported is not null, 900));
        Assert.Equal("stage", quill.DefaultLevelEventTag);
        Assert.Equal(77L, adjust.secretId);
    }

    private ZephyrLaunch Launch(string values, out QuillConfig quill, out AdjustAnalyticsServiceConfig adjust)
    {
        var launch = _folder.Launch(values);
        quill = new QuillConfig();
        adjust = new AdjustAnalyticsServiceConfig();
        foreach (var config in (IRemoteConfigurable[])[quill, adjust])
        {
            foreach (var field in config.RemoteFields)
            {
                // Assigns each remote field to the Firebase provider, whose values this launch
                // supplies.
                launch.Config.settingProviderMap[field.Key] = FirebaseRemoteConfigService.ServiceName;
            }
        }
        ZephyrModule.RegisterConfig(adjust);
        ZephyrModule.RegisterConfig(quill);
        return launch;
    }
}
