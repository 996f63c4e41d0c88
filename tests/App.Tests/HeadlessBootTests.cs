/*
 * Boots the whole game without a window and checks start-up, offline play, relaunching, the vendor
 * journal and the headless run report. Boot hands over a game that still has to be stepped through
 * start-up, while BootIntoGame returns once the first level has been reached. Relaunch carries on
 * from an earlier run's saved data, which is how the tests see what reached the disk. Sent and
 * JournalOfARun both read the journal file in the data folder, the first by client and kind, the
 * second whole.
 */
using System.Text.Json.Nodes;
using Kestavel.App.Levels;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Services.Quill.Adjust;
using Kestavel.Sdk.Services.Zephyr;
using Kestavel.Sdk.Startup;
using Kestavel.Vendors.Common;

namespace Kestavel.App.Tests;

public sealed class HeadlessBootTests
{
    [Fact]
    public void The_game_boots_headless_into_the_first_level_by_the_stated_frame_and_runs_without_errors()
    {
        using var game = GameScenario.Boot();

        game.StepUntilInGame(GameScenario.StartupFrameBound);
        game.Run(60);

        Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        Assert.Equal(LevelLibrary.SceneName(0), game.Runtime.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void Every_module_shows_its_page_in_the_debug_console_after_start_up()
    {
        using var game = GameScenario.BootIntoGame();
        var expected = new HashSet<string> { "Hamper", "Zephyr", "Quill", "DataUsageConsentManager", "Lumen", "Petal", "Bastion", "Chime", "Beacon", "PrivacyPolicy", "Mosaic" };
        // Asks the console afresh at each step, because pages are added as modules start; pages
        // beyond the expected ones do no harm to the subset check.
        HashSet<string> Pages() => game.Runtime.GetSystem<Kestavel.Engine.DebugConsole.DebugConsole>().Pages.Select(p => p.Title).ToHashSet();

        game.StepUntil(() => expected.IsSubsetOf(Pages()), maxFrames: 600, "every module's debug page");
    }

    [Fact]
    public void Offline_the_chain_and_the_first_level_still_load_and_network_modules_start_late_when_the_network_returns()
    {
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { Offline = true });
        // The level must be playable although remote configuration is not ready, which shows that
        // start-up does not wait for the network.
        Assert.False(Zephyr.Instance.Ready);
        Assert.True(game.LevelPlayable(0));

        game.Runtime.Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;

        game.StepUntil(() => Zephyr.Instance.Ready, maxFrames: 600, "remote configuration starting once online");
        Assert.True(Zephyr.Instance.LateInitialized);
    }

    [Fact]
    public void TheFirstSessionFlagReachesDiskAtQuit()
    {
        var first = GameScenario.BootIntoGame();
        Assert.True(PlayerData.FirstSession);

        using var second = first.Relaunch();
        second.StepUntilInGame();

        // The flag was true in the first run, so false here means that the second launch found the
        // first one recorded.
        Assert.False(PlayerData.FirstSession);
    }

    [Fact]
    public void A_first_and_a_second_launch_on_one_folder_log_no_error_and_set_nothing_aside()
    {
        var first = GameScenario.BootIntoGame();
        first.Run(60);
        Assert.True(first.Errors.Count == 0, string.Join("\n", first.Errors));

        using var second = first.Relaunch();
        second.StepUntilInGame();
        second.Run(60);

        Assert.True(second.Errors.Count == 0, string.Join("\n", second.Errors));
        // The wildcard after the suffix also catches names that carry something behind it. With
        // the next check it shows that no stored file was set aside as corrupt and no temporary
        // file was left over from a write.
        Assert.Empty(Directory.GetFiles(second.DataPath, "*" + Kestavel.Engine.Storage.AtomicFile.CorruptSuffix + "*", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(second.DataPath, "*" + Kestavel.Engine.Storage.AtomicFile.TemporarySuffix, SearchOption.AllDirectories));
    }

    [Fact]
    public void The_same_seed_and_frames_write_the_same_journal_twice()
    {
        // Each call boots a game of its own, and the lists are compared line by line, so the order
        // of entries counts as well.
        Assert.Equal(JournalOfARun(seed: 11), JournalOfARun(seed: 11));
    }

    [Fact]
    public void The_headless_status_line_sums_up_the_run()
    {
        using var game = GameScenario.Boot();
        var report = new HeadlessRunReport(game.Host);

        report.Run(GameScenario.StartupFrameBound);

        // A null frame becomes long.MaxValue, which lies outside the range, so a start-up that
        // never finished fails here.
        Assert.InRange(report.StartupFinishedFrame ?? long.MaxValue, 1, GameScenario.StartupFrameBound);
        Assert.Equal(
            $"Headless run: {GameScenario.StartupFrameBound} frames, scene {LevelLibrary.SceneName(0)}, start-up finished at frame {report.StartupFinishedFrame}, " +
            $"{game.Errors.Count} errors, {game.Warnings.Count} warnings",
            report.StatusLine());
    }

    [Fact]
    public void A_first_launch_hands_the_attribution_id_to_every_network_and_sends_the_push_token()
    {
        var game = GameScenario.BootIntoGame();
        game.StepUntil(() => Sent(game, "crashReporter", "userId").Count > 0, maxFrames: 600, "the crash reporter's user id");
        // The crash reporter's entry is the signal waited for; ten more frames give the other
        // entries, or an unwanted duplicate, time to be written.
        game.Run(10);

        var adid = File.ReadAllText(Path.Combine(game.DataPath, "attribution-device-id.txt")).Trim();
        var token = File.ReadAllText(Path.Combine(game.DataPath, "notification-device-token.txt")).Trim();
        // Comparing with a list of one checks both the value and the count: the same id sent twice
        // would fail.
        Assert.Equal([adid], Sent(game, "onlineServices", "externalUserId").Select(f => (string?)f["userId"]));
        Assert.Equal([adid], Sent(game, "firebaseAnalytics", "userId").Select(f => (string?)f["userId"]));
        Assert.Equal([adid], Sent(game, "crashReporter", "userId").Select(f => (string?)f["userId"]));
        Assert.Equal([token], Sent(game, "adjust", "pushToken").Select(f => (string?)f["token"]));

        using var relaunch = game.Relaunch();
        Assert.True(relaunch.Runtime.Preferences.HasKey(AdjustAnalyticsService.CairnId));
    }

    /// <summary>The fields of what the game sent one client, as the journal in the data folder holds them.</summary>
    private static List<JsonObject> Sent(GameScenario game, string client, string kind)
    {
        var path = Path.Combine(game.DataPath, VendorJournal.FileName);
        if (!File.Exists(path))
        {
            // No journal file yet means that nothing was sent; the empty list lets a StepUntil
            // condition call this method before the first entry is written.
            return [];
        }
        // The game may still hold the journal open for writing, so the reader has to share both
        // reading and writing.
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

    [Fact]
    public void A_stand_in_callback_that_hangs_stops_the_headless_run_with_an_error_naming_it()
    {
        using var game = GameScenario.Boot();
        using var release = new ManualResetEventSlim();
        game.Host.WorkerBound = TimeSpan.FromMilliseconds(200);
        var report = new HeadlessRunReport(game.Host);
        // Five finished frames put the stuck callback into the sixth, the frame number that the
        // error message must give.
        game.Run(5);
        game.Runtime.GetSystem<VendorDelivery>().After(0, DeliveryThread.Worker, () => release.Wait(), "stuck client");

        var ran = report.Run(100);
        // Frees the waiting worker before the event and the game are disposed at the end of the
        // test.
        release.Set();

        Assert.True(report.Hung);
        // None of the 100 requested frames counts as run, because the first of them is the one
        // that hung.
        Assert.Equal(0, ran);
        Assert.Contains(game.Errors, e => e.StartsWith("Headless run stopped in frame 6: A worker callback (stuck client) did not finish within 0.2 s", StringComparison.Ordinal));
    }

    private static List<string> JournalOfARun(int seed)
    {
        using var game = GameScenario.Boot(new GameScenarioOptions { Seed = seed });
        game.Run(GameScenario.StartupFrameBound + 120);
        var journal = File.ReadAllLines(Path.Combine(game.DataPath, Kestavel.Vendors.Common.VendorJournal.FileName));
        // Without this, two runs that wrote nothing would compare as equal and the seed test would
        // prove nothing.
        Assert.NotEmpty(journal);
        // Blanks the value of each time field, so "time":"abc" becomes "time":"", and lines are
        // compared on the rest of their content.
        return journal.Select(line => System.Text.RegularExpressions.Regex.Replace(line, "\"time\":\"[^\"]*\"", "\"time\":\"\"")).ToList();
    }
}
