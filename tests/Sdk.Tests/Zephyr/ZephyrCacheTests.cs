/*
 * Checks how remote values persist between launches by running several of them over one folder,
 * each disposed before the next begins. Calling Start alone exposes what the cache supplies, while
 * StartAndWait also lets the providers report, so the two together tell a cached value from a
 * fetched one. The module is reached statically, so its cache is examined while the launch in
 * question is still the latest.
 */
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Tests.Zephyr.Fakes;
using Kestavel.Vendors.Common;
using ZephyrModule = Kestavel.Sdk.Services.Zephyr.Zephyr;

namespace Kestavel.Sdk.Tests.Zephyr;

public sealed class ZephyrCacheTests : IDisposable
{
    /// <summary>
    /// The value of sampleBig lies beyond the int range, and 1.5 and 2.125 are exact in binary, so
    /// they can be compared without a tolerance.
    /// </summary>
    private const string AllRemote = """
        {"sampleFlag": true, "sampleCount": 12, "sampleBig": 5000000000, "sampleRatio": 1.5, "samplePrecise": 2.125,
         "sampleTitle": "remote", "sampleQuality": 2, "sampleLevels": [4, 5, 6]}
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cached values do not leak
    /// from one case to another.
    /// </summary>
    private readonly LaunchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_remote_text_past_the_cap_is_refused_with_one_line_and_the_previous_value_stays_in_the_field_and_the_cache()
    {
        using (var first = _folder.Launch("""{"sampleTitle": "remote"}"""))
        {
            Assert.True(first.StartAndWait());
        }
        // One ASCII character more than the cap, hence the shortest text of this kind that must be
        // refused.
        var huge = new string('h', Kestavel.Sdk.Services.Zephyr.ZephyrCache.MaxValueBytes + 1);

        using (var second = _folder.Launch("{\"sampleTitle\": \"" + huge + "\"}"))
        {
            Assert.True(second.StartAndWait());

            Assert.Equal("remote", second.Sample.title);
            Assert.Single(second.Errors, e => e.Contains("\"sampleTitle\" from FirebaseRemoteConfigService is larger than 256 KB; the previous value is kept.", StringComparison.Ordinal));
        }

        // The upper bound of 64 KB leaves no room for the refused text of over 256 KB, and the
        // lower bound shows that the file was written.
        Assert.InRange(new FileInfo(Path.Combine(_folder.Path, Kestavel.Engine.Storage.PreferenceStore.FileName)).Length, 1, 64 * 1024);
        // Passing null writes no new remote file, so the oversized one is still in the folder.
        // Only Start is called, and the title must therefore come from the cache.
        using var third = _folder.Launch(null);
        third.Start();
        Assert.Equal("remote", third.Sample.title);
    }

    [Fact]
    public void A_fetch_lost_to_a_dropped_network_is_fetched_again_when_it_returns_and_applies_at_the_next_launch()
    {
        using (var first = _folder.Launch("""{"sampleTitle": "remote"}"""))
        {
            first.Start();
            // The network drops after Start but before the host takes a step, so the fetch has
            // begun and cannot finish.
            first.Runtime.Network.Reachability = Kestavel.Engine.Network.NetworkReachability.NotReachable;
            Assert.True(first.Host.StepUntil(() => first.Reported is not null, 900));
            first.Host.StepSeconds(3f);
            Assert.Equal("authored", first.Sample.title);
            // With the fetch lost, the cache holds the field's authored value.
            Assert.True(ZephyrModule.Cache.TryGet("sampleTitle", out var before));
            Assert.Equal("authored", before);

            // The repeated fetch updates the cache only: it now holds "remote" while the field
            // stays "authored" for the rest of this launch.
            first.GoOnline();
            first.Host.StepSeconds(3f);

            Assert.Equal(1, first.Count("Fetched again after the network returned"));
            Assert.True(ZephyrModule.Cache.TryGet("sampleTitle", out var after));
            Assert.Equal("remote", after);
            Assert.Equal("authored", first.Sample.title);
        }

        // "newer" is on offer, but no step is taken after Start, so the field shows what the
        // previous launch cached.
        using var second = _folder.Launch("""{"sampleTitle": "newer"}""");
        second.Start();
        Assert.Equal("remote", second.Sample.title);
    }

    [Fact]
    public void FieldsTakeTheCachedValuesAtStartAndTheProvidersValuesWhenAllHaveReported()
    {
        using (var first = _folder.Launch(AllRemote))
        {
            Assert.True(first.StartAndWait());
            Assert.Equal(InitializationResult.Initialized, first.Reported);
            Assert.Equal(12, first.Sample.count);
            Assert.Equal([4, 5, 6], first.Sample.levels);
        }

        // Only sampleCount is remote this time: it goes from the cached 12 to 7 once the providers
        // report, while the title and levels keep their cached values.
        using var second = _folder.Launch("""{"sampleCount": 7}""");
        second.Start();
        Assert.Equal(12, second.Sample.count);
        Assert.Equal("remote", second.Sample.title);

        Assert.True(second.Host.StepUntil(() => second.Reported is not null, 900));
        Assert.Equal(7, second.Sample.count);
        Assert.Equal("remote", second.Sample.title);
        Assert.Equal([4, 5, 6], second.Sample.levels);
    }

    [Fact]
    public void AfterAnOfflineStartTheReturnOfTheNetworkAppliesTheCacheAndOnlyRefreshesIt()
    {
        using (var first = _folder.Launch("""{"sampleCount": 12}"""))
        {
            Assert.True(first.StartAndWait());
        }

        using (var second = _folder.Launch("""{"sampleCount": 7}""", online: false))
        {
            second.Start();
            // The failure is reported within Start, without a step, and the cached 12 is not
            // applied yet: the field keeps its authored 1.
            Assert.Equal(InitializationResult.FailedToInitialize, second.Reported);
            Assert.Equal(1, second.Sample.count);

            second.GoOnline();
            Assert.True(second.Host.StepUntil(() => ZephyrModule.Instance.Ready, 900));
            Assert.True(ZephyrModule.Instance.LateInitialized);
            // The late start applies the 12 cached by the first launch, and the fetched 7 goes to
            // the cache alone, so values do not change a second time in mid-session.
            Assert.Equal(12, second.Sample.count);
            Assert.True(ZephyrModule.Cache.TryGet("sampleCount", out var cached));
            Assert.Equal(7, cached);
            Assert.Equal(1, second.Count("Remote setting field \"sampleCount\" is provided by FirebaseRemoteConfigService [LATE INITIALIZE - CACHE UPDATE ONLY]"));
        }

        using var third = _folder.Launch(null);
        // The folder still holds the remote file with 7, so the fetch is made to fail; the 7
        // asserted below can then come only from the cache.
        third.Vendors.Set("firebaseRemoteConfig.fetch", ClientBehaviour.Fail("offline"));
        Assert.True(third.StartAndWait());
        Assert.Equal(7, third.Sample.count);
    }

    [Fact]
    public void EveryKindSurvivesTheCacheAcrossLaunchesEnumerationsIncluded()
    {
        using (var first = _folder.Launch(AllRemote))
        {
            Assert.True(first.StartAndWait());
            Assert.Equal(Quality.High, first.Sample.quality);
        }

        using var second = _folder.Launch(null);
        // The runtime types matter as much as the values: the enumeration is cached as a long and
        // the list as compact JSON text, without the spaces of AllRemote.
        var expectedKinds = new Dictionary<string, object>
        {
            ["sampleFlag"] = true,
            ["sampleCount"] = 12,
            ["sampleBig"] = 5_000_000_000L,
            ["sampleRatio"] = 1.5f,
            ["samplePrecise"] = 2.125,
            ["sampleTitle"] = "remote",
            ["sampleQuality"] = 2L,
            ["sampleLevels"] = "[4,5,6]",
        };
        foreach (var (key, expected) in expectedKinds)
        {
            // The cache can be read before Start, since booting the host in the ZephyrLaunch
            // constructor is enough to load it.
            Assert.True(ZephyrModule.Cache.TryGet(key, out var cached), key);
            Assert.Equal(expected, cached);
            Assert.IsType(expected.GetType(), cached);
        }

        // Rules out the remote file left by the first launch, so the fields below are rebuilt from
        // the cache, with 2L turned back into Quality.High.
        second.Vendors.Set("firebaseRemoteConfig.fetch", ClientBehaviour.Fail("offline"));
        Assert.True(second.StartAndWait());
        var sample = second.Sample;
        Assert.Equal((true, 12, 5_000_000_000L, 1.5f, 2.125, "remote", Quality.High), (sample.flag, sample.count, sample.bigCount, sample.ratio, sample.precise, sample.title, sample.quality));
        Assert.Equal([4, 5, 6], sample.levels);
        Assert.Equal(0, second.Count("Re-adding"));
    }

    [Fact]
    public void AnUnreadableCacheIsReportedAndStartsEmpty()
    {
        using (var first = _folder.Launch(null))
        {
            // Plants plain text under the preference key that holds the cache and saves it, so the
            // next launch meets it on disk.
            first.Runtime.Preferences.SetString(ZephyrModule.CairnId, "not a sealed store");
            first.Runtime.Preferences.Save();
        }

        using var second = _folder.Launch("""{"sampleCount": 7}""");
        Assert.True(second.StartAndWait());
        Assert.Equal(7, second.Sample.count);
        Assert.Contains(second.Errors, e => e.Contains("Remote value cache is unreadable", StringComparison.Ordinal));
    }
}
