/*
 * Loads the ads configuration in the repository's own content folder and compares it with the
 * values expected to ship. A change to those JSON files therefore has to be matched here.
 */
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Lumen;
using Kestavel.Sdk.Lumen.Dummy;

namespace Kestavel.Sdk.Tests.Lumen;

public sealed class ShippedAdsConfigurationTests
{
    [Fact]
    public void TheShippedAdsSettingsReadWithTheirDefaultListsAndEveryRemoteKey()
    {
        var repository = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries' folder until a parent holds the shipped configuration. If
        // none does, Parent becomes null at the root and the next check throws.
        while (!File.Exists(Path.Combine(repository.FullName, "content", "Config", nameof(LumenConfig) + ".json")))
        {
            repository = repository.Parent!;
        }
        using var fixture = new RuntimeFixture(Path.Combine(repository.FullName, "content"));

        // LoadConfig takes no folder, so the fixture opened on the content folder has to exist
        // first.
        var config = ORVUtility.LoadConfig<LumenConfig>()!;
        var dummy = ORVUtility.LoadConfig<DummyMediationServiceConfig>()!;

        Assert.Equal([100, 500, 1000], config.InterstitialEcpmEventThresholds);
        Assert.Equal(["ad_revenue_total"], config.CustomRewardedVideoRevenueEventsToFirebase);
        Assert.Empty(config.TestDeviceIds!);
        // Distinct keys are counted, so two remote fields sharing a key count as one. Adding or
        // removing a remote field means changing this number.
        Assert.Equal(40, config.RemoteFields.Select(f => f.Key).Distinct().Count());
        Assert.Contains(config.RemoteFields, f => f.Key == "rewardedVideoEcpmThresholds" && f.IsJson);
        Assert.True(dummy.InitializeSuccessfully);
        Assert.Equal(3, dummy.LoadInterstitialDelay);
        Assert.Empty(fixture.Errors);
    }
}
