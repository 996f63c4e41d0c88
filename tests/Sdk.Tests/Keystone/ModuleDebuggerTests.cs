/*
 * Checks when a module's debug page is built and how its optional part opens, closes and
 * refreshes. The constructor declares the probe config, the load-time hook or Initialize starts
 * the delay, and stepping past five seconds builds the page. The tests then compare the entry
 * names of its containers.
 */
using Kestavel.Engine.DebugConsole;
using Kestavel.Sdk.Tests.Keystone.Fakes;

namespace Kestavel.Sdk.Tests.Keystone;

public sealed class ModuleDebuggerTests : IDisposable
{
    private readonly SdkWorld _world = new();

    public ModuleDebuggerTests()
    {
        _world.Runtime.Assets.Declare("Config/ProbeConfig", () => Config);
    }

    private ProbeConfig Config { get; } = new();

    private DebugConsole Console => _world.Runtime.GetSystem<DebugConsole>();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The Initialize button is listed only when the module does not start by itself. The page is
    /// missing at 4.9 seconds and present at 5.1.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "Enabled", "Ready", "State", "LogFlags", "Initialize", "InitializationDuration" })]
    [InlineData(true, new[] { "Enabled", "Ready", "State", "LogFlags", "InitializationDuration" })]
    public void PageIsBuiltFiveSecondsAfterTheHookWithTheRequiredEntries(bool autoInitialize, string[] required)
    {
        Config.AutoInitialize = autoInitialize;
        ProbeModule.RunLoadTimeHook();
        _world.Host.StepSeconds(4.9f);
        Assert.False(ProbeDebugger.Instance.IsBuilt);
        _world.Host.StepSeconds(0.2f);

        var page = Console.Page(nameof(ProbeModule));
        Assert.True(ProbeDebugger.Instance.IsBuilt);
        Assert.Equal(required, ProbeDebugger.Instance.RequiredContainer.Entries.Select(e => e.Name));
        // While the options are collapsed, the second container holds just the button that expands
        // them.
        Assert.Equal(["ExpandOptions"], page.Containers[1].Entries.Select(e => e.Name));
        Assert.All(page.Containers, c => Assert.Equal(nameof(ProbeModule), c.Category));
    }

    [Fact]
    public void ExpandCollapseAndRefreshSwapTheOptionalContainer()
    {
        var debugger = ProbeDebugger.Instance;
        debugger.Initialize();
        _world.Host.StepSeconds(5.1f);
        var page = Console.Page(nameof(ProbeModule));

        debugger.ExpandOptions();
        Assert.Contains(debugger.OptionalContainer, page.Containers);
        Assert.Equal(["CollapseOptions", "Starts"], debugger.OptionalContainer.Entries.Select(e => e.Name));

        // Refreshing rebuilds the optional container and leaves it off the page, so the options
        // end up collapsed.
        debugger.RefreshOptionalContainer();
        Assert.DoesNotContain(debugger.OptionalContainer, page.Containers);
        Assert.Equal(["CollapseOptions", "Starts"], debugger.OptionalContainer.Entries.Select(e => e.Name));
        // Building the page, expanding and refreshing cause two builds in total, so not every one
        // of these steps rebuilds.
        Assert.Equal(2, debugger.OptionalBuilds);
    }
}
