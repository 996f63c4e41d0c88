using Kestavel.App;
using Kestavel.App.Demo;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Startup;

namespace Kestavel.App.Tests;

public sealed class HeadlessBootTests : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "kestavel-app-tests", Guid.NewGuid().ToString("N"));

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
    public void The_game_boots_headless_and_runs_frames_without_errors()
    {
        var errors = new List<string>();
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, Seed = 7 });
        runtime.Log.LineWritten += line =>
        {
            if (line.Level == LogLevel.Error)
            {
                errors.Add(line.Text);
            }
        };
        GameComposition.Compose(runtime);
        var host = new HeadlessHost(runtime);

        host.Boot();
        host.Run(600);
        Assert.True(host.StepUntil(() => GameInitializeManager.Instance!.IsFinished && runtime.Scenes.ActiveScene?.BuildIndex == GameComposition.GameSceneBuildIndex));
        host.Run(60);

        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.Equal(DemoScene.Name, runtime.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void Every_module_shows_its_page_in_the_debug_console_after_start_up()
    {
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, Seed = 7 });
        GameComposition.Compose(runtime);
        var host = new HeadlessHost(runtime);
        host.Boot();
        var expected = new HashSet<string> { "Hamper", "Zephyr", "Quill", "DataUsageConsentManager", "Lumen", "Petal", "Bastion", "Chime", "Beacon", "PrivacyPolicy", "Mosaic" };
        HashSet<string> Pages() => runtime.GetSystem<Kestavel.Engine.DebugConsole.DebugConsole>().Pages.Select(p => p.Title).ToHashSet();

        host.StepUntil(() => expected.IsSubsetOf(Pages()));

        Assert.Superset(expected, Pages());
    }

    [Fact]
    public void Offline_the_chain_still_completes_and_network_modules_start_late_when_the_network_returns()
    {
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, Seed = 7, Offline = true });
        GameComposition.Compose(runtime);
        var host = new HeadlessHost(runtime);
        host.Boot();

        Assert.True(host.StepUntil(() => GameInitializeManager.Instance!.IsFinished && runtime.Scenes.ActiveScene?.BuildIndex == GameComposition.GameSceneBuildIndex));
        Assert.False(Kestavel.Sdk.Services.Zephyr.Zephyr.Instance.Ready);

        runtime.Network.Reachability = Kestavel.Engine.Network.NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(host.StepUntil(() => Kestavel.Sdk.Services.Zephyr.Zephyr.Instance.Ready));
        Assert.True(Kestavel.Sdk.Services.Zephyr.Zephyr.Instance.LateInitialized);
    }

    [Fact]
    public void TheFirstSessionFlagReachesDiskAtQuit()
    {
        Assert.True(BootAndRead(static () => PlayerData.FirstSession));
        Assert.False(BootAndRead(static () => PlayerData.FirstSession));
    }

    private T BootAndRead<T>(Func<T> read)
    {
        using var runtime = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, Seed = 7 });
        GameComposition.Compose(runtime);
        var host = new HeadlessHost(runtime);
        host.Boot();
        host.StepUntil(() => GameInitializeManager.Instance!.IsFinished);
        return read();
    }
}
