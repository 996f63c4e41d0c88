/*
 * Boots whole games against simulated asset pack stores and checks which packs are fetched, in
 * what order, and what is remembered by the next launch. The evidence comes from three places: the
 * vendor journal lists the requests made, the downloaders hold the indexes they count as fetched,
 * and the warnings tell of packs that failed or stalled. Settings written to the data folder
 * choose the store's behaviour. Relaunching keeps that folder, so a test goes through the menu
 * first to have its progress saved.
 */
using Kestavel.App.Tests.Levels;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Download;
using Kestavel.Game.World.Loading;
using Kestavel.Vendors.AssetPacks;
using Kestavel.Vendors.Common;

namespace Kestavel.App.Tests.Loading;

public sealed class AssetDownloadScenarioTests
{
    private const int Bound = 900;

    /// <summary>
    /// The entry that names Levels takes precedence over the general download entry, so that pack
    /// fails while the others still succeed.
    /// </summary>
    private const string FailingLevelsPack = """
        { "clients": {
            "assetPacks.download": { "outcome": "success", "delay": 0.3 },
            "assetPacks.download.Levels": { "outcome": "failure", "failure": "NetworkError", "delay": 0.4 } } }
        """;

    [Fact]
    public void A_first_launch_fetches_the_interface_packs_behind_a_bar_that_never_runs_ahead_then_the_level_packs_which_the_next_launch_keeps()
    {
        var first = GameScenario.Boot();
        first.WaitFor("Download Progress", GameScenario.StartupFrameBound);
        var bar = first.Runtime.Scenes.FindFirst<AsyncOperationLoadingBar>()!;
        var label = (Text)first.Find("Download Progress");
        var fullest = 0f;
        // The checks sit inside the condition so that they run at every poll; the destroyed bar is
        // tested first, which ends the wait before its fields are read again.
        first.StepUntil(() =>
        {
            if (bar.IsDestroyed)
            {
                return true;
            }
            // The small allowance absorbs float rounding, so a bar level with the download does
            // not count as ahead.
            var downloaded = bar.kestaAssetDownloadStatusHandler!.PercentageComplete;
            Assert.True(bar.loadingBar!.FillAmount <= downloaded + 1e-4f, $"bar {bar.loadingBar.FillAmount} ahead of the download {downloaded}");
            Assert.Equal(LoadingProgressText.For(bar.loadingBar.FillAmount), label.Content);
            // The highest fill is remembered here because the bar no longer exists when the test
            // asks whether it got to the end.
            fullest = Math.Max(fullest, bar.loadingBar.FillAmount);
            return false;
        }, GameScenario.StartupFrameBound, "the download scene closing");
        Assert.Equal(1f, fullest);
        first.StepUntilInGame();
        first.StepUntil(() => Downloaded<LocationDownloader>(first).Count == 1 && Downloaded<LevelDownloader>(first).Count == 1, Bound, "the level packs fetched");

        Assert.Equal(["UI", "Icons", "Levels", "Locations"], Downloads(first));
        LeaveToMenu(first);

        using var second = first.Relaunch();
        second.StepUntilInGame();
        // The lists already hold index 0 straight after the launch, which shows that they came
        // from the save.
        Assert.Equal([0], Downloaded<LevelDownloader>(second));
        Assert.Equal([0], Downloaded<LocationDownloader>(second));
        second.WinLevel(0);
        second.StepUntil(() => Downloaded<UnitDownloader>(second).Count == 1, Bound, "the unit pack fetched at level index 1");
        // AI as the sole request proves that none of the four packs of the first launch was asked
        // for again.
        Assert.Equal(["AI"], Downloads(second));
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void A_pack_whose_download_fails_is_not_recorded_starts_again_at_the_next_level_and_is_fetched_once_the_failure_is_gone()
    {
        var first = GameScenario.BootIntoGame(new GameScenarioOptions { DataFiles = new Dictionary<string, string> { [VendorSettings.FileName] = FailingLevelsPack } });
        first.StepUntil(() => first.Warnings.Any(w => w.Contains("\"Levels\" was not downloaded", StringComparison.Ordinal)), Bound, "the levels pack failing");
        first.StepUntil(() => first.LevelPlayable(0), Bound, "level 0 playable");
        LeaveToMenu(first);
        new LevelAfterLevel(first).PlayNext();
        // The earlier warning is still in the list, so the second failure is recognised by a count
        // of two.
        first.StepUntil(() => first.Warnings.Count(w => w.Contains("\"Levels\" was not downloaded", StringComparison.Ordinal)) == 2, Bound, "the levels pack failing again");

        Assert.Equal(2, Downloads(first).Count(p => p == "Levels"));
        Assert.Empty(Downloaded<LevelDownloader>(first));
        LeaveToMenu(first);
        // Removing the settings file ends the failure, while the save in the same folder stays for
        // the relaunch.
        File.Delete(Path.Combine(first.DataPath, VendorSettings.FileName));

        using var second = first.Relaunch();
        second.StepUntil(() => Downloaded<LevelDownloader>(second).Count == 1, Bound, "the levels pack fetched");
        Assert.Equal(["Levels"], Downloads(second));
        Assert.Contains("Levels", File.ReadAllText(Path.Combine(second.DataPath, "asset-packs.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The two cases stall at different steps: the narrower name silences only the download, the
    /// wider one already silences the state query before it, and each step has its own wording in
    /// the warning.
    /// </summary>
    [Theory]
    [InlineData("assetPacks.download", "its download made no progress for")]
    [InlineData("assetPacks", "its state query had no answer within")]
    public void A_pack_store_that_never_answers_ends_each_interface_pack_with_a_line_after_its_answer_window_and_the_game_goes_on(string client, string awaited)
    {
        // With two dollar signs only doubled braces insert a value, so the single braces remain
        // part of the JSON.
        var silent = $$"""{ "clients": { "{{client}}": { "outcome": "never" } } }""";
        // Seconds become frames at 60 per second, with ten to spare: a window of 20 seconds would
        // give 1210.
        var windowFrames = (int)(KestaAssetDownloader.DefaultAnswerSeconds * 60f) + 10;
        using var game = GameScenario.Boot(new GameScenarioOptions { DataFiles = new Dictionary<string, string> { [VendorSettings.FileName] = silent } });

        // The two interface packs run out their windows one after the other, hence twice the
        // window on top of the normal startup.
        game.StepUntil(() => game.InGame, GameScenario.StartupFrameBound + 2 * windowFrames, "the game after the stalled downloads");

        var line = $"({awaited} {KestaAssetDownloader.DefaultAnswerSeconds:0} s); it is fetched again later.";
        // Splitting at the quotation marks leaves the pack's name at position 1. Only the first
        // two lines are compared, since level packs may stall later and add lines of their own.
        Assert.Equal(["UI", "Icons"], game.Warnings.Where(w => w.EndsWith(line, StringComparison.Ordinal)).Select(w => w.Split('"')[1]).Take(2));
        game.StepUntil(() => game.LevelPlayable(0), GameScenario.StartupFrameBound, "level 1 playable");
        Assert.Empty(Downloaded<LevelDownloader>(game));
        Assert.Empty(game.Errors);
    }

    /// <summary>Leaves the running level for the menu through pause and MENU and steps until the menu has arrived, which writes the save.</summary>
    private static void LeaveToMenu(GameScenario game)
    {
        var arrived = false;
        var ready = game.Runtime.Assets.Obtain<VoidEventChannelSO>(LevelRoadChannels.MainMenuSceneReady);
        // The handler is kept in a variable so that the same delegate can be removed once the menu
        // has arrived.
        Action heard = () => arrived = true;
        ready.onEventRaised += heard;
        LevelEntry.LeaveToMenu(game);
        game.StepUntil(() => arrived, Bound, "the menu arriving");
        ready.onEventRaised -= heard;
    }

    /// <summary>
    /// A scene without this downloader gives an empty list, so a wait on the count simply goes on
    /// until one appears.
    /// </summary>
    private static List<int> Downloaded<T>(GameScenario game) where T : AssetDownloader => game.Runtime.Scenes.FindFirst<T>()?._downloadedDataIndexes ?? [];

    /// <summary>
    /// Takes the first pack of each journalled request, in journal order and with repeats kept,
    /// which is what lets a test count a second attempt.
    /// </summary>
    private static List<string> Downloads(GameScenario game) =>
        game.Runtime.GetSystem<VendorJournal>().Recent(AssetPackDelivery.ClientName, "downloadPacks").Select(e => ((string[])e["packs"]!)[0]).ToList();
}
