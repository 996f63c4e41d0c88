/*
 * Checks the debug menu built for the ads module: which entries exist, how they are sorted and
 * what they read. Build optionally registers the scripted service, runs the load-time hook and
 * steps the host until the debugger reports that it is built. Tests then look entries up by label
 * in the required and optional containers, so config changes are made before Build.
 */
using Kestavel.Engine.DebugConsole;
using Kestavel.Sdk.Lumen;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.Sdk.Tests.Lumen;

public sealed class LumenDebuggerTests : IDisposable
{
    private readonly LumenWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static OptionContainer Optional => LumenDebugger.Instance.OptionalContainer;

    private void Build(bool withService = true)
    {
        if (withService)
        {
            LumenModule.RegisterService(_world.Service);
        }
        LumenModule.RunLoadTimeHook();
        // The menu is not ready when the hook returns, so the host is stepped with a limit of 400;
        // reaching it fails the test instead of hanging.
        Assert.True(_world.Host.StepUntil(() => LumenDebugger.Instance.IsBuilt, 400));
        _world.Host.Step();
    }

    [Theory]
    [InlineData("OpenDebugMenu", 1)]
    [InlineData("TestTag", 600)]
    [InlineData("OpenMediationDebuggerOnTestDevices", 616)]
    [InlineData("BannerRetryAttempt", 100)]
    [InlineData("BannerIsShowing", 105)]
    [InlineData("BannerEcpmInDollar", 148)]
    [InlineData("BannerDestroy", 163)]
    [InlineData("InterstitialIsLoading", 206)]
    [InlineData("InterstitialNextShowTime", 211)]
    [InlineData("RewardedVideoCumulativeRevenueEventThresholds", 350)]
    [InlineData("AppOpenRetryAttempt", 400)]
    [InlineData("AutoLoadAppOpenAfterInit", 402)]
    [InlineData("IsLoaded", 407)]
    [InlineData("Cooldown", 410)]
    [InlineData("Source", 440)]
    [InlineData("AppOpenEcpmEventThresholds", 449)]
    [InlineData("Show", 461)]
    [InlineData("AutoLoadMrecAfterInit", 501)]
    [InlineData("MrecIsLoading", 503)]
    [InlineData("MrecHide", 562)]
    public void Each_entry_carries_its_label_and_sort_priority(string label, int priority)
    {
        Build();

        // Single fails on a missing label and on a repeated one, so labels without a format
        // prefix, such as Show, must also be unique in the container.
        Assert.Equal(priority, Assert.Single(Optional.Entries, e => e.Name == label).SortPriority);
        Assert.Contains(nameof(ScriptedMediationService), LumenDebugger.Instance.RequiredContainer.Entries.Select(e => e.Name));
    }

    [Theory]
    [InlineData(new[] { 100, 500, 1000 }, "100,500,1000")]
    [InlineData(new int[0], "")]
    public void Threshold_lists_read_as_their_numbers_joined_by_commas(int[] thresholds, string text)
    {
        // Two formats get the same numbers, so both lists must follow the same joining rule; an
        // empty list reads as empty text and not as null.
        _world.Config.InterstitialEcpmEventThresholds = [.. thresholds];
        _world.Config.MrecCumulativeRevenueEventThresholds = [.. thresholds];
        Build();

        Assert.Equal(text, Read("InterstitialEcpmEventThresholds"));
        Assert.Equal(text, Read("MrecCumulativeRevenueEventThresholds"));
    }

    [Fact]
    public void Without_a_service_the_service_read_out_is_absent_and_every_format_reads_idle()
    {
        Build(withService: false);

        var required = LumenDebugger.Instance.RequiredContainer.Entries.Select(e => e.Name).ToList();
        Assert.DoesNotContain(nameof(ScriptedMediationService), required);
        // With no service entry present, NoAds is the last of the required entries.
        Assert.Equal("NoAds", required[^1]);
        // The bare IsLoaded label belongs to the app open ad: its priority, 407, lies among the
        // AppOpen entries that begin at 400.
        foreach (var label in (string[])["BannerIsLoaded", "InterstitialIsShowing", "RewardedVideoIsLoading", "IsLoaded", "MrecIsShowing"])
        {
            Assert.False(Assert.IsType<BoolView>(Optional.Entries.Single(e => e.Name == label)).Read());
        }
    }

    /// <summary>
    /// The entry must be exactly a TextView, and its text is fetched when this is called, not when
    /// the menu was built.
    /// </summary>
    private static string? Read(string label) => Assert.IsType<TextView>(Optional.Entries.Single(e => e.Name == label)).Read();
}
