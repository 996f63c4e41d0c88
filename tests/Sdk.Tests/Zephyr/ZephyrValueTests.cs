/*
 * Checks that a bad remote value costs only its own field: the field keeps its authored value, an
 * error is logged and the start still ends as Initialized. A launch receives the value as raw
 * JSON, and the result is compared with a fresh SampleConfig. JSON fields get cases of their own,
 * since their text is cached and may be parsed again at the next launch.
 */
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Tests.Zephyr.Fakes;

namespace Kestavel.Sdk.Tests.Zephyr;

public sealed class ZephyrValueTests : IDisposable
{
    private readonly LaunchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Among the rows, 99999999999 exceeds the int range, 1e999 the float range, and 7 matches no
    /// Quality member; the JSON text "null" is refused like the truncated "[1,".
    /// </summary>
    [Theory]
    [InlineData("sampleCount", "\"abc\"", "does not read as Int32")]
    [InlineData("sampleCount", "99999999999", "could not be read from FirebaseRemoteConfigService")]
    [InlineData("sampleFlag", "\"maybe\"", "does not read as Boolean")]
    [InlineData("sampleRatio", "\"1e999\"", "does not read as Single")]
    [InlineData("sampleQuality", "7", "7 is not a value of Quality")]
    [InlineData("sampleLevels", "\"[1,\"", "Couldn't parse levels")]
    [InlineData("sampleLevels", "\"null\"", "Couldn't parse levels")]
    public void AMalformedValueIsLoggedAndLeavesTheFieldWhileTheOthersUpdate(string key, string remoteJson, string logged)
    {
        // The valid title travels along to prove that the other fields are still updated.
        using var launch = _folder.Launch("{\"" + key + "\": " + remoteJson + ", \"sampleTitle\": \"remote\"}");
        var authored = Value(new SampleConfig(), key);

        Assert.True(launch.StartAndWait());

        Assert.Equal(InitializationResult.Initialized, launch.Reported);
        Assert.Equal(authored, Value(launch.Sample, key));
        Assert.Equal("remote", launch.Sample.title);
        Assert.Contains(launch.Errors, e => e.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void UnparsableJsonIsReportedOnceALaunchWhenBothTheCacheAndTheProviderHoldIt()
    {
        const string values = """{"sampleLevels": "oops"}""";
        using (var first = _folder.Launch(values))
        {
            Assert.True(first.StartAndWait());
            Assert.Equal(1, first.Count("Couldn't parse levels"));
        }

        using var second = _folder.Launch(values);
        Assert.True(second.StartAndWait());
        // Here the bad text arrives twice, from the cache and from the provider, yet gives one
        // line.
        Assert.Equal(1, second.Count("Couldn't parse levels"));
        Assert.Equal([1, 2], second.Sample.levels);
    }

    [Fact]
    public void EmptyJsonTextKeepsTheFieldAndIsCached()
    {
        using var launch = _folder.Launch("""{"sampleLevels": ""}""");
        Assert.True(launch.StartAndWait());
        // Empty text counts as no list, not as an empty one, so [1, 2] stays although the cache
        // stores the text.
        Assert.Equal([1, 2], launch.Sample.levels);
        Assert.True(Kestavel.Sdk.Services.Zephyr.Zephyr.Cache.TryGet("sampleLevels", out var cached));
        Assert.Equal(string.Empty, cached);
    }

    /// <summary>
    /// Looks the field up by its remote key, not its C# name; First throws for an unknown key, so a
    /// mistyped row fails at once.
    /// </summary>
    private static object? Value(SampleConfig config, string key) => config.RemoteFields.First(f => f.Key == key).ExtractValue();
}
