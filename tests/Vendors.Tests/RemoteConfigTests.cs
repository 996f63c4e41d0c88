/*
 * Checks how Firebase and Admost remote config read values from a JSON file in the data folder.
 * Each test builds a fresh VendorWorld, which can write that file before the runtime starts, then
 * asks a client for values and steps frames until its tasks end. Firebase values pass through
 * defaults, fetch and activation in that order, while the Admost tests read straight away and hand
 * a fallback to each call.
 */
using Kestavel.Engine.Logging;
using Kestavel.Vendors.Attribution;
using Kestavel.Vendors.Common;
using Kestavel.Vendors.RemoteConfig;

namespace Kestavel.Vendors.Tests;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Holds one value of each kind the getters must tell apart: whole number, fraction, flag, text
    /// and a nested object.
    /// </summary>
    private const string Values = """{"adjustLogLevel": 2, "startDelay": 1.5, "deeplink": true, "token": "remote", "table": {"a": [1, 2]}}""";

    [Fact]
    public void FetchedValuesApplyOnlyAfterActivationAndEnumsReadAsInt64()
    {
        using var world = new VendorWorld(data => File.WriteAllText(Path.Combine(data, RemoteValues.FileName), Values));
        var config = FirebaseRemoteConfig.For(world.Runtime);

        // Defaults may be enums or floats. The enum reads back as its number, 7 here, and
        // "missing" stands only in this table, never in the file.
        Run(world, config.SetDefaultsAsync(new Dictionary<string, object?> { ["adjustLogLevel"] = AttributionLogLevel.Suppress, ["token"] = "default", ["missing"] = 4.25f }));
        Assert.Equal((7L, ValueSource.Default), (config.GetValue("adjustLogLevel").LongValue, config.GetValue("adjustLogLevel").Source));
        Assert.Equal(4.25, config.GetValue("missing").DoubleValue);

        // A finished fetch must not change what GetValue answers, so "token" still reads "default"
        // until the activation below.
        Run(world, config.FetchAsync(TimeSpan.FromSeconds(5)));
        Assert.Equal("default", config.GetValue("token").StringValue);

        Assert.True(world.Await(config.ActivateAsync()));
        Assert.Equal((2L, ValueSource.Remote), (config.GetValue("adjustLogLevel").LongValue, config.GetValue("adjustLogLevel").Source));
        Assert.Equal(1.5, config.GetValue("startDelay").DoubleValue);
        Assert.True(config.GetValue("deeplink").BooleanValue);
        // An object value comes back as compact JSON text, without the spaces the file has.
        Assert.Equal("""{"a":[1,2]}""", config.GetValue("table").StringValue);
        Assert.Equal(4.25, config.GetValue("missing").DoubleValue);
        // A key with neither a default nor a remote value still gives a value, marked Static,
        // rather than an exception.
        Assert.Equal(ValueSource.Static, config.GetValue("nobody").Source);
    }

    [Fact]
    public void AFailedFetchFaultsAndLeavesNothingToActivate()
    {
        using var world = new VendorWorld(data => File.WriteAllText(Path.Combine(data, RemoteValues.FileName), Values));
        world.Settings.Set(FirebaseRemoteConfig.ClientName + ".fetch", ClientBehaviour.Fail("Fetch failed"));
        var config = FirebaseRemoteConfig.For(world.Runtime);

        var fetch = config.FetchAsync(TimeSpan.Zero);
        // Run only waits for the end of the task, so the expected fault does not throw here and
        // can be examined below.
        Run(world, fetch);
        Assert.Equal("Fetch failed", Assert.IsType<VendorException>(fetch.Exception!.InnerException).Failure);
        Assert.False(world.Await(config.ActivateAsync()));
        Assert.Equal(ValueSource.Static, config.GetValue("token").Source);
    }

    [Fact]
    public void AFetchThatNeverAnswersFailsAtTheFetchTimeout()
    {
        using var world = new VendorWorld();
        world.Settings.Set(FirebaseRemoteConfig.ClientName + ".fetch", ClientBehaviour.Silent());
        var config = FirebaseRemoteConfig.For(world.Runtime);
        Run(world, config.SetFetchSettingsAsync(new FetchSettings(2000, 42)));

        var fetch = config.FetchAsync(TimeSpan.Zero);
        // The timeout of 2000 counts milliseconds: the fetch is still open at 1.9 seconds and has
        // faulted by 2.1.
        world.Host.StepSeconds(1.9f);
        Assert.False(fetch.IsCompleted);
        world.Host.StepSeconds(0.2f);
        Assert.True(fetch.IsFaulted);
    }

    [Fact]
    public void AdmostAnswersRemoteValuesOfTheRightTypeAndElseTheDefault()
    {
        using var world = new VendorWorld(data => File.WriteAllText(Path.Combine(data, RemoteValues.FileName), Values));
        var admost = AdmostRemoteConfig.For(world.Runtime);

        // "token" holds text, so asking for it as a long gives the caller's 9, just as an absent
        // key would.
        Assert.Equal((2L, 9L), (admost.GetLong("adjustLogLevel", 9), admost.GetLong("token", 9)));
        Assert.Equal((1.5, 0.5), (admost.GetDouble("startDelay", 0), admost.GetDouble("nobody", 0.5)));
        Assert.Equal((true, false), (admost.GetBool("deeplink", false), admost.GetBool("token", false)));
        Assert.Equal(("remote", "fallback"), (admost.GetString("token", "x"), admost.GetString("nobody", "fallback")));
    }

    [Fact]
    public void AMalformedValuesFileIsLoggedAndGivesNoValues()
    {
        // The JSON stops after the colon, so parsing fails and even "token" falls back.
        using var world = new VendorWorld(data => File.WriteAllText(Path.Combine(data, RemoteValues.FileName), "{\"token\": "));

        Assert.Equal("fallback", AdmostRemoteConfig.For(world.Runtime).GetString("token", "fallback"));
        Assert.True(world.Logged(LogLevel.Error, "Remote values"));
    }

    /// <summary>
    /// Passes for a faulted task too, since only completion is checked. A test that cares about the
    /// outcome has to look at the task itself.
    /// </summary>
    private static void Run(VendorWorld world, Task task) => Assert.True(world.StepUntilDone(task));
}
