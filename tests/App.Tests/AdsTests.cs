using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Sdk.Startup;
using Kestavel.Vendors.AppLovin;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Tests;

public sealed class AdsTests : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "kestavel-app-ads-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_rewarded_video_is_served_through_the_ad_network_and_rewards_only_when_watched_to_the_end()
    {
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, Seed = 7 });
        GameComposition.Compose(runtime);
        var host = new HeadlessHost(runtime);
        host.Boot();
        Assert.True(host.StepUntil(() => GameInitializeManager.Instance!.IsFinished && LumenModule.RewardedVideo.IsLoaded));
        var screen = runtime.GetSystem<AdScreen>();
        var outcomes = new List<string>();

        LumenModule.RewardedVideo.Show(() => outcomes.Add("rewarded"), () => outcomes.Add("failed"), "Rewarded_test");
        Assert.True(host.StepUntil(() => screen.FullScreen is { IsOpen: true }));
        screen.FullScreen!.Close();
        Assert.True(host.StepUntil(() => outcomes.Count > 0));
        Assert.Equal(["failed"], outcomes);

        outcomes.Clear();
        Assert.True(host.StepUntil(() => LumenModule.RewardedVideo.IsLoaded));
        LumenModule.RewardedVideo.Show(() => outcomes.Add("rewarded"), () => outcomes.Add("failed"), "Rewarded_test");
        Assert.True(host.StepUntil(() => screen.FullScreen is { CanClose: true }, maxFrames: 3000));
        screen.FullScreen!.Close();
        Assert.True(host.StepUntil(() => outcomes.Count > 0));
        Assert.Equal(["rewarded"], outcomes);
    }

    [Fact]
    public void The_ads_debug_page_hides_and_shows_the_banner()
    {
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, Seed = 7 });
        GameComposition.Compose(runtime);
        var host = new HeadlessHost(runtime);
        host.Boot();
        var screen = runtime.GetSystem<AdScreen>();
        var debugger = Kestavel.Sdk.Lumen.LumenDebugger.Instance;
        Assert.True(host.StepUntil(() => debugger.IsBuilt && screen.Shown(AdFormat.Banner) is not null));
        void Press(string name) =>
            Assert.IsType<Kestavel.Engine.DebugConsole.DebugButton>(debugger.OptionalContainer.Entries.Single(e => e.Name == name)).Press();

        Press("BannerHide");
        Assert.True(host.StepUntil(() => screen.Shown(AdFormat.Banner) is null, maxFrames: 120));
        Press("BannerShow");
        Assert.True(host.StepUntil(() => screen.Shown(AdFormat.Banner) is not null, maxFrames: 120));
    }
}
