/*
 * Loads the configuration files from the repository's content folder, the real ones instead of
 * test objects, and checks that they agree with the code: event names with table rows, and remote
 * keys with providers. A change to either side alone is meant to fail here.
 */
using System.Reflection;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Quill;
using Kestavel.Sdk.Services.Quill.Adjust;
using Kestavel.Sdk.Services.Zephyr;
using Kestavel.Sdk.Services.Zephyr.Providers;
using Kestavel.Sdk.Startup;

namespace Kestavel.Sdk.Tests.Quill;

public sealed class ShippedConfigurationTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new(RepositoryContent());

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void TheEventTableHasARowForEveryEventName()
    {
        var config = ORVUtility.LoadConfig<QuillConfig>()!;
        // Reads the public constants by reflection, so a new name is picked up by itself. The
        // method works only on constants; a static field of another kind would make it throw.
        var names = typeof(EventNames).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetRawConstantValue()!).ToList();

        // Adding an event name means raising this number and adding a row whose token equals the
        // name.
        Assert.Equal(452, names.Count);
        Assert.All(names, name => Assert.Equal(name, config.events[name]!.token));
        Assert.True(config.Enabled);
        Assert.Equal(LogFlags.Error, config.LogFlags);
        Assert.Empty(_fixture.Errors);
    }

    [Fact]
    public void TheAttributionAccountDataIsOnlyPlaceholders()
    {
        var config = ORVUtility.LoadConfig<AdjustAnalyticsServiceConfig>()!;
        var quill = ORVUtility.LoadConfig<QuillConfig>()!;

        Assert.Contains("placeholder", config.androidAppToken, StringComparison.Ordinal);
        Assert.Equal([0L, 0L, 0L, 0L, 0L], [config.secretId, config.info1, config.info2, config.info3, config.info4]);
        Assert.All(quill.events.Values, row => Assert.Contains("placeholder", row!._adjustToken, StringComparison.Ordinal));
    }

    [Fact]
    public void EveryRemoteKeyOfTheStartupAndAnalyticsConfigurationsHasAProvider()
    {
        var zephyr = ORVUtility.LoadConfig<ZephyrConfig>()!;
        IRemoteConfigurable[] configs = [new GameConfig(), new QuillConfig(), new AdjustAnalyticsServiceConfig()];
        var keys = configs.SelectMany(c => c.RemoteFields).Select(f => f.Key).ToList();

        // The three configurations together have 41 keys. Distinct makes the count fall short if
        // two fields share a key.
        Assert.Equal(4 + 12 + 25, keys.Distinct().Count());
        // A key without an entry gives null here and fails.
        Assert.All(keys, key => Assert.Equal(FirebaseRemoteConfigService.ServiceName, zephyr.settingProviderMap.GetValueOrDefault(key)));
    }

    [Fact]
    public void TheRemoteConfigurationFetchSettingsShipWithTheirThreeTimes()
    {
        var config = ORVUtility.LoadConfig<FirebaseRemoteConfigServiceConfig>()!;

        Assert.Equal((5000UL, 5000UL, 5000UL), (config.initializeTimeout, config.fetchTimeout, config.fetchCacheDuration));
        Assert.Empty(_fixture.Errors);
    }

    /// <summary>
    /// Climbs from the test's output folder towards the root until a parent has
    /// content/Config/QuillConfig.json. Looking for that file, not just the folder name, skips
    /// unrelated folders called content. It runs in a field initializer, so a failed search fails
    /// each test at construction.
    /// </summary>
    private static string RepositoryContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(content, "Config", nameof(QuillConfig) + ".json")))
            {
                return content;
            }
        }
        throw new DirectoryNotFoundException("The repository's content folder was not found.");
    }
}
