/*
 * Follows remote values from the two providers to the fields, and above all what happens when a
 * provider fails. Each test adjusts the vendor clients, the key-to-provider map or the bridges
 * after constructing a launch and before starting it, because the start reads them. It then waits
 * for the module's report and compares fields, provider results and log lines. A provider's
 * failure does not fail the module, which still reports Initialized.
 */
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Zephyr.Providers;
using Kestavel.Sdk.Tests.Zephyr.Fakes;
using Kestavel.Vendors.Common;
using ZephyrModule = Kestavel.Sdk.Services.Zephyr.Zephyr;

namespace Kestavel.Sdk.Tests.Zephyr;

public sealed class ZephyrProviderTests : IDisposable
{
    /// <summary>
    /// The ratio is written as the integer 3 on purpose, to exercise conversion to a float field.
    /// </summary>
    private const string Remote = """{"sampleCount": 12, "sampleFlag": true, "sampleTitle": "remote", "sampleRatio": 3}""";

    private readonly LaunchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The second column picks the failure: false is a reported error, true a thrown exception and
    /// null a client that stays silent until the provider times out. The last column is the log
    /// text expected for it.
    /// </summary>
    [Theory]
    [InlineData("settings", false, "Error occured while SetConfigSettings")]
    [InlineData("defaults", false, "Error occured while SetDefaults")]
    [InlineData("fetch", false, "Error occured while Fetch")]
    [InlineData("activate", false, "Error occured while ActivateFirebase")]
    [InlineData("defaults", true, "Error occured while SetDefaults")]
    [InlineData("settings", null, "Timeout")]
    public void AFailingFirebaseStepFailsTheProviderYetZephyrFinishesWithTheDefaults(string operation, bool? throws, string logged)
    {
        using var launch = _folder.Launch(Remote);
        var behaviour = throws switch
        {
            true => ClientBehaviour.Throw(),
            false => ClientBehaviour.Fail("broken"),
            null => ClientBehaviour.Silent(),
        };
        launch.Vendors.Set("firebaseRemoteConfig." + operation, behaviour);

        // This also bounds the silent case: the provider's timeout has to expire within the 900
        // steps that StartAndWait allows.
        Assert.True(launch.StartAndWait());

        Assert.Equal(InitializationResult.Initialized, launch.Reported);
        Assert.Equal(InitializationResult.FailedToInitialize, FirebaseRemoteConfigService.Instance.InitializationResult);
        Assert.Contains(launch.Errors, e => e.Contains(logged, StringComparison.Ordinal));
        // The remote file offers 12 and "remote", so 1 and "authored" show that nothing from the
        // failed provider reached the fields.
        Assert.Equal(1, launch.Sample.count);
        Assert.Equal("authored", launch.Sample.title);
    }

    [Fact]
    public void ProvidersStartInRegistrationOrderAndEachKeyIsServedByItsMappedProvider()
    {
        using var launch = _folder.Launch(Remote);
        // Four routes are set up: sampleFlag stays with the failing Firebase provider, sampleTitle
        // goes to Admost, sampleCount has no provider and sampleRatio names an unknown one.
        launch.Vendors.Set("firebaseRemoteConfig.fetch", ClientBehaviour.Fail("down"));
        launch.Config.settingProviderMap["sampleTitle"] = AdmostRemoteConfigService.ServiceName;
        launch.Config.settingProviderMap.Remove("sampleCount");
        launch.Config.settingProviderMap["sampleRatio"] = "Missing";

        Assert.True(launch.StartAndWait());

        Assert.Equal(
            [FirebaseRemoteConfigService.ServiceName, AdmostRemoteConfigService.ServiceName],
            ZephyrModule.Services.Select(s => s.Key));
        var starts = launch.Lines.FindIndex(l => l.Text.StartsWith("[FIREBASEREMOTECONFIGSERVICE] Initializing...", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line; either index being -1 makes this condition false,
        // so both lines must exist and be in order.
        Assert.True(starts >= 0 && starts < launch.Lines.FindIndex(l => l.Text.StartsWith("[ADMOSTREMOTECONFIGSERVICE] Initializing...", StringComparison.Ordinal)));
        // These lines are numbered by completion, not by start: Admost began second but finishes
        // as 1/2.
        Assert.Equal(1, launch.Count("Initialized service 1/2: AdmostRemoteConfigService; Status: Initialized"));
        Assert.Equal(1, launch.Count("Initialized service 2/2: FirebaseRemoteConfigService; Status: FailedToInitialize"));

        // Only the title has a working provider; the other three fields keep their authored
        // values.
        Assert.Equal("remote", launch.Sample.title);
        Assert.False(launch.Sample.flag);
        Assert.Equal(1, launch.Sample.count);
        Assert.Equal(0.5f, launch.Sample.ratio);
        Assert.Contains(launch.Errors, e => e.Contains("Remote setting field \"sampleCount\" doesn't have a provider", StringComparison.Ordinal));
        Assert.Contains(launch.Errors, e => e.Contains("Remote setting field \"sampleRatio\" has an invalid provider! (provider: Missing)", StringComparison.Ordinal));
        // A field with a blank key is cached too, under a name built from "SampleConfig" and the
        // field's name.
        Assert.True(ZephyrModule.Cache.TryGet("SampleConfig_unkeyed", out var unkeyed));
        Assert.Equal(3, unkeyed);
    }

    /// <summary>
    /// A null result makes FixedBridge ignore its callback, so the provider waits until it times
    /// out.
    /// </summary>
    [Theory]
    [InlineData(InitializationResult.FailedToInitialize, "Firebase is failed to initialize")]
    [InlineData(null, "Timeout")]
    public void ABridgeThatFailsOrNeverReportsFailsBothProvidersAndAdmostStillAnswers(InitializationResult? bridgeResult, string logged)
    {
        using var launch = _folder.Launch(Remote);
        launch.Config.settingProviderMap["sampleTitle"] = AdmostRemoteConfigService.ServiceName;
        // The bridges are replaced before the start, because the providers wait on them while
        // initializing.
        FirebaseRemoteConfigService.Instance.Bridge = new FixedBridge(bridgeResult);
        AdmostRemoteConfigService.Instance.Bridge = new FixedBridge(bridgeResult);

        Assert.True(launch.StartAndWait());

        Assert.Equal(InitializationResult.FailedToInitialize, AdmostRemoteConfigService.Instance.InitializationResult);
        Assert.Equal(InitializationResult.FailedToInitialize, FirebaseRemoteConfigService.Instance.InitializationResult);
        Assert.Contains(launch.Errors, e => e.StartsWith("[FIREBASEREMOTECONFIGSERVICE] " + logged, StringComparison.Ordinal));
        // Admost is marked as failed and yet serves its mapped key, whereas the Firebase-mapped
        // flag stays at its default.
        Assert.Equal("remote", launch.Sample.title);
        Assert.False(launch.Sample.flag);
    }

    [Fact]
    public void RemoteIntegersAreConvertedToTheFieldsType()
    {
        using var launch = _folder.Launch(Remote);
        Assert.True(launch.StartAndWait());
        Assert.Equal(12, launch.Sample.count);
        Assert.Equal(3f, launch.Sample.ratio);
        // The value is cached after conversion, as a float 3 and not as the integer that was sent.
        Assert.True(ZephyrModule.Cache.TryGet("sampleRatio", out var cached));
        Assert.IsType<float>(cached);
    }

    /// <summary>
    /// The first column is raw JSON, quotes included. Only "True" reads as a Boolean; "1", "yes"
    /// and "on" leave the default false, and the logged error is what tells that from a value read
    /// as false.
    /// </summary>
    [Theory]
    [InlineData("\"True\"", true, false)]
    [InlineData("\"1\"", false, true)]
    [InlineData("\"yes\"", false, true)]
    [InlineData("\"on\"", false, true)]
    public void AnAdmostValueIsLoggedExactlyWhenItsReaderFallsBackOnTheDefault(string remoteFlag, bool flag, bool logged)
    {
        using var launch = _folder.Launch("{\"sampleFlag\": " + remoteFlag + ", \"sampleCount\": \"12.0\"}");
        launch.Config.settingProviderMap["sampleFlag"] = AdmostRemoteConfigService.ServiceName;
        launch.Config.settingProviderMap["sampleCount"] = AdmostRemoteConfigService.ServiceName;

        Assert.True(launch.StartAndWait());

        Assert.Equal(flag, launch.Sample.flag);
        // "12.0" is not accepted as an Int32 even though its value is whole, so the authored 1
        // stays.
        Assert.Equal(1, launch.Sample.count);
        Assert.Equal(logged, launch.Errors.Any(e => e.Contains("sampleFlag does not read as Boolean", StringComparison.Ordinal)));
        Assert.Single(launch.Errors, e => e.Contains("sampleCount does not read as Int32", StringComparison.Ordinal));
    }
}
