/*
 * Covers which configurations get their fields bound and how the debug page presents them.
 * Registration must come before the module starts, since a configuration added later is logged but
 * left unbound. The page is built some time after the start, so its test steps past that delay
 * before it looks at the entries.
 */
using Kestavel.Engine.DebugConsole;
using Kestavel.Sdk.Services.Zephyr;
using Kestavel.Sdk.Tests.Zephyr.Fakes;
using ZephyrModule = Kestavel.Sdk.Services.Zephyr.Zephyr;

namespace Kestavel.Sdk.Tests.Zephyr;

public sealed class ZephyrRegistrationTests : IDisposable
{
    private readonly LaunchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void RegistrationRefusesNullAndRepeatsAndAssetsRegisteredAfterTheStartAreNotBound()
    {
        using var launch = _folder.Launch("""{"sampleCount": 12}""");
        ZephyrModule.RegisterConfig(null);
        // Start registers the same sample again, which produces the "already registered" line
        // expected below.
        ZephyrModule.RegisterConfig(launch.Sample);
        Assert.True(launch.StartAndWait());
        var late = new SampleConfig { Name = "Late" };
        ZephyrModule.RegisterConfig(late);

        Assert.Equal(1, launch.Count("You can't register a null object!"));
        Assert.Equal(1, launch.Count("SampleConfig is already registered."));
        Assert.Equal(1, launch.Count("SampleConfig is registered after start-up; its remote fields are not bound."));
        Assert.Equal(12, launch.Sample.count);
        // The remote value is 12, so 1 shows that the late asset kept its authored value.
        Assert.Equal(1, late.count);
    }

    [Fact]
    public void DebugPageShowsProvidersAndEveryRemoteFieldAndLogsTheCache()
    {
        using var launch = _folder.Launch("""{"sampleCount": 12}""");
        Assert.True(launch.StartAndWait());
        launch.Host.StepSeconds(ZephyrDebugger.BuildDelaySeconds + 0.1f);

        var debugger = ZephyrDebugger.Instance;
        Assert.True(debugger.IsBuilt);
        // Only the last two entries are compared, as the container may hold others before the
        // providers.
        Assert.Equal(
            ["FirebaseRemoteConfigService", "AdmostRemoteConfigService"],
            debugger.RequiredContainer.Entries.Skip(debugger.RequiredContainer.Entries.Count - 2).Select(e => e.Name));
        var countView = Assert.IsType<TextView>(debugger.OptionalContainer.Entries.Single(e => e.Name == "SampleConfig.count [sampleCount]"));
        Assert.Equal("12", countView.Read());
        // One entry for each remote field plus three more, among them the button that logs the
        // cache.
        Assert.Equal(launch.Sample.RemoteFields.Count + 3, debugger.OptionalContainer.Entries.Count);

        Assert.IsType<DebugButton>(debugger.OptionalContainer.Entries.Single(e => e.Name == ZephyrDebugger.LogCachedVariablesButton));
        // The options are expanded first, because the log button sits in the optional container.
        ConsolePointer.Tap(launch.Host, ZephyrDebugger.Category, "ExpandOptions");
        ConsolePointer.Tap(launch.Host, ZephyrDebugger.Category, ZephyrDebugger.LogCachedVariablesButton);
        Assert.Equal(1, launch.Count("[ZEPHYR] sampleCount = 12"));
        // No remote value was sent for the levels, so the cache holds the authored list as compact
        // JSON text.
        Assert.Equal(1, launch.Count("[ZEPHYR] sampleLevels = [1,2]"));
    }
}
