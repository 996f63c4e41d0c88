/*
 * Follows asset packs from request to completion through three routes: InitialAssetDownloader for
 * a fixed list, KestaAssetDownloadStatusHandler for a single pack, and LevelDownloader for packs
 * tied to a level index. PackWorld supplies the published packs and advances frames until a
 * condition holds. Progress, completion callbacks and saved positions are then compared with the
 * expected order.
 */
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Tests.Meta;
using Kestavel.Game.World.Commands;
using Kestavel.Game.World.Download;
using Kestavel.Vendors.AssetPacks;
using Kestavel.Vendors.Common;

namespace Kestavel.Game.Tests.World.Download;

public sealed class AssetDownloadTests
{
    private sealed class Executer : ICommandExecuter
    {
        public int Completed { get; private set; }

        public void OnCommandCompleted(ICommand command) => Completed++;
    }

    [Fact]
    public void Two_packs_in_a_row_read_a_quarter_and_three_quarters_at_half_way_and_an_empty_list_is_done_at_once()
    {
        using var world = new PackWorld("Maps", "Guns");
        var downloader = world.Spawn<InitialAssetDownloader>(d => d._assetsToDownload = [PackWorld.Pack("Maps"), PackWorld.Pack("Guns")]);
        var executer = new Executer();
        downloader.Execute(executer);
        var list = downloader.MultipleAssetDownloadStatusHandler!;

        // Each of the two packs weighs one half of the list, so half of the first reads 0.5 / 2 =
        // 0.25 and half of the second reads (1 + 0.5) / 2 = 0.75. The upper bounds leave room for
        // the frame that overshoots.
        world.StepUntil(() => downloader.kestaAsyncOperationHandler is { PercentageComplete: >= 0.5f });
        Assert.InRange(list.PercentageComplete, 0.24f, 0.28f);
        world.StepUntil(() => list.PercentageComplete >= 0.75f);
        Assert.InRange(list.PercentageComplete, 0.75f, 0.78f);
        Assert.False(list.IsDone);
        world.StepUntil(() => list.IsDone);
        Assert.Equal(1, executer.Completed);

        // Shares the executer with the downloader above, so its completion raises the count from 1
        // to 2. An empty list has to finish inside StartDownload, as no frame is stepped here.
        var empty = new KestaMultipleAssetDownloadStatusHandler(downloader, [], () => executer.OnCommandCompleted(downloader));
        empty.StartDownload();
        Assert.True(empty.IsDone);
        Assert.Equal(1f, empty.PercentageComplete);
        Assert.Equal(2, executer.Completed);
    }

    [Fact]
    public void A_pack_already_on_the_device_completes_when_its_state_answers_without_progress()
    {
        using var world = new PackWorld("Maps");
        var downloader = world.Spawn<InitialAssetDownloader>();
        var first = new KestaAssetDownloadStatusHandler(downloader, PackWorld.Pack("Maps"), null);
        world.StepUntil(() => first.IsDone);

        var completions = 0;
        var progressCalls = 0;
        downloader.DownloadAsset(PackWorld.Pack("Maps"), _ => progressCalls++, () => completions++);
        var again = new KestaAssetDownloadStatusHandler(downloader, PackWorld.Pack("Maps"), () => completions++);
        // Waits on the callbacks and not on IsDone, because the second handler completes with its
        // percentage at 0 and IsDone still false.
        world.StepUntil(() => completions == 2);

        Assert.Equal(0, progressCalls);
        Assert.Equal((0f, false), (again.PercentageComplete, again.IsDone));
        // The one journal entry belongs to the first download; the two later requests were
        // answered without another.
        Assert.Single(world.Runtime.GetSystem<VendorJournal>().Recent(AssetPackDelivery.ClientName, "downloadPacks"));
    }

    [Fact]
    public void The_level_index_starts_the_packs_it_has_reached_a_saved_position_is_skipped_and_a_failed_one_starts_again()
    {
        using var world = new PackWorld("A", "B", "C", "D");
        VendorSettings.For(world.Runtime).Set("assetPacks.download.C", ClientBehaviour.Fail("NetworkError", 1.0));
        var levelIndex = world.Runtime.Assets.Obtain<IntEventChannelSO>(LevelRoadChannels.LevelIndexUpdated);
        var downloader = world.Spawn<LevelDownloader>(d => d._downloadDatas = [Entry("A", 0), Entry("B", 0), Entry("C", 5), Entry("D", 6)]);
        // Marks position 1, pack B, as downloaded, which is why level 5 starts positions 0 and 2
        // only.
        downloader.RestoreState(new List<int> { 1 });

        levelIndex.RaiseEvent(5);
        Assert.Equal([0, 2], downloader._downloadStartedDataIndexes);
        // The failed C leaves the started list, and the count of 2 is the restored B plus the
        // newly finished A.
        world.StepUntil(() => !downloader._downloadStartedDataIndexes.Contains(2) && downloader._downloadedDataIndexes.Count == 2);
        Assert.Equal([1, 0], downloader._downloadedDataIndexes);

        // Reaches D and also retries C, while position 0 stays in the started list after
        // finishing.
        levelIndex.RaiseEvent(6);
        Assert.Equal([0, 2, 3], downloader._downloadStartedDataIndexes);
        world.StepUntil(() => downloader._downloadedDataIndexes.Contains(3));
        Assert.DoesNotContain(2, downloader._downloadedDataIndexes);
        Assert.Equal([1, 0, 3], (List<int>)SavedThroughPeer.RoundTrip("Kestavel.Download.LevelDownloader", downloader.CaptureState())!);
    }

    private static AssetDownloadData Entry(string pack, int startLevel) => new() { assetData = PackWorld.Pack(pack), assetRef = new("Packs/" + pack), downloadStartLevel = startLevel };
}
