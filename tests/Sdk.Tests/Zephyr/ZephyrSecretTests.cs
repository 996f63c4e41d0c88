/*
 * Checks that a field marked Secret takes part in binding while its value stays out of the log and
 * the debug page. Each test registers a TokenConfig next to the launch's usual sample, maps its
 * key to a provider and searches the captured lines for the value. The log is checked after a
 * normal start with both debug dumps, and after values that cannot be read.
 */
using Kestavel.Engine.DebugConsole;
using Kestavel.Sdk.Services.Zephyr;
using Kestavel.Sdk.Tests.Zephyr.Fakes;
using ZephyrModule = Kestavel.Sdk.Services.Zephyr.Zephyr;

namespace Kestavel.Sdk.Tests.Zephyr;

public sealed class ZephyrSecretTests : IDisposable
{
    /// <summary>
    /// Used both as the authored default and as the remote value, so one search of the log covers
    /// either source.
    /// </summary>
    private const string SecretValue = "s3cr3t-token-value";

    private readonly LaunchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Its keys are missing from SampleConfig.Keys, so a test must map the ones it uses to a
    /// provider itself.
    /// </summary>
    private sealed class TokenConfig : Kestavel.Engine.Assets.DataAsset, IRemoteConfigurable
    {
        [Remote("sampleToken", UseAsDefault = true, Secret = true)]
        public string token = SecretValue;
        [Remote("samplePin", UseAsDefault = true, Secret = true)]
        public int pin = 1234;
        [Remote("sampleGrade", UseAsDefault = true, Secret = true)]
        public Quality grade = Quality.High;

        public IReadOnlyList<RemoteField> RemoteFields => RemoteField.Declared(this);
    }

    [Fact]
    public void A_secret_field_is_bound_but_never_logged_or_shown()
    {
        using var launch = _folder.Launch("""{"sampleToken": "s3cr3t-token-value"}""");
        launch.Config.settingProviderMap["sampleToken"] = "FirebaseRemoteConfigService";
        var config = new TokenConfig { Name = "TokenConfig" };
        // Has to precede the start, as configurations registered later are not bound.
        ZephyrModule.RegisterConfig(config);
        Assert.True(launch.StartAndWait());
        launch.Host.StepSeconds(ZephyrDebugger.BuildDelaySeconds + 0.1f);

        var debugger = ZephyrDebugger.Instance;
        var view = Assert.IsType<TextView>(debugger.OptionalContainer.Entries.Single(e => e.Name == "TokenConfig.token [sampleToken]"));
        ConsolePointer.Tap(launch.Host, ZephyrDebugger.Category, "ExpandOptions");
        // Both dumps are triggered before the log is searched, so the default and the cached value
        // each get a chance to appear.
        foreach (var button in new[] { ZephyrDebugger.LogDefaultVariablesButton, ZephyrDebugger.LogCachedVariablesButton })
        {
            ConsolePointer.Tap(launch.Host, ZephyrDebugger.Category, button);
        }

        Assert.Equal(SecretValue, config.token);
        Assert.Equal(RemoteSetting.Hidden, view.Read());
        Assert.Equal(0, launch.Count(SecretValue));
        // At least one masked line must exist; without this check the count of zero above would
        // also hold if the dumps had printed nothing.
        Assert.True(launch.Count("sampleToken = " + RemoteSetting.Hidden) >= 1);
    }

    /// <summary>
    /// The same text is sent for an int or an enumeration, where it cannot fit. The pin is refused
    /// as unreadable by either provider, the grade as not fitting its field, and both messages show
    /// *** instead.
    /// </summary>
    [Theory]
    [InlineData("FirebaseRemoteConfigService", "samplePin", "samplePin does not read as Int32: \"***\"")]
    [InlineData("AdmostRemoteConfigService", "samplePin", "samplePin does not read as Int32: \"***\"")]
    [InlineData("AdmostRemoteConfigService", "sampleGrade", "sampleGrade does not fit the field grade: \"***\"")]
    public void A_malformed_secret_is_reported_without_its_value(string provider, string key, string logged)
    {
        using var launch = _folder.Launch("{\"" + key + "\": \"" + SecretValue + "\"}");
        launch.Config.settingProviderMap[key] = provider;
        var config = new TokenConfig { Name = "TokenConfig" };
        ZephyrModule.RegisterConfig(config);

        Assert.True(launch.StartAndWait());

        // Both fields keep their authored values, whichever of the two keys was sent.
        Assert.Equal((1234, Quality.High), (config.pin, config.grade));
        Assert.Equal(0, launch.Count(SecretValue));
        Assert.Contains(launch.Errors, e => e.Contains(logged, StringComparison.Ordinal));
    }
}
