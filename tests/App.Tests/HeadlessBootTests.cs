using System.Text.Json.Nodes;
using Kestavel.App;
using Kestavel.App.Demo;
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Services.Quill.Adjust;
using Kestavel.Sdk.Startup;
using Kestavel.Vendors.Common;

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

    [Fact]
    public void A_first_launch_hands_the_attribution_id_to_every_network_and_sends_the_push_token()
    {
        using (var runtime = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, Seed = 7 }))
        {
            GameComposition.Compose(runtime);
            var host = new HeadlessHost(runtime);
            host.Boot();

            Assert.True(host.StepUntil(() => GameInitializeManager.Instance!.IsFinished && Sent("crashReporter", "userId").Count > 0));
            host.Run(10);
        }

        var adid = File.ReadAllText(Path.Combine(_dataPath, "attribution-device-id.txt")).Trim();
        var token = File.ReadAllText(Path.Combine(_dataPath, "notification-device-token.txt")).Trim();
        Assert.Equal([adid], Sent("onlineServices", "externalUserId").Select(f => (string?)f["userId"]));
        Assert.Equal([adid], Sent("firebaseAnalytics", "userId").Select(f => (string?)f["userId"]));
        Assert.Equal([adid], Sent("crashReporter", "userId").Select(f => (string?)f["userId"]));
        Assert.Equal([token], Sent("adjust", "pushToken").Select(f => (string?)f["token"]));

        using var relaunch = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, Seed = 7 });
        Assert.True(relaunch.Preferences.HasKey(AdjustAnalyticsService.CairnId));
    }

    /// <summary>The fields of what the game sent one client, as the journal in the data folder holds them.</summary>
    private List<JsonObject> Sent(string client, string kind)
    {
        var path = Path.Combine(_dataPath, VendorJournal.FileName);
        if (!File.Exists(path))
        {
            return [];
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var entries = new List<JsonObject>();
        while (reader.ReadLine() is { } line)
        {
            if (JsonNode.Parse(line) is JsonObject entry && (string?)entry["client"] == client && (string?)entry["kind"] == kind)
            {
                entries.Add((JsonObject)entry["fields"]!);
            }
        }
        return entries;
    }
}
