/*
 * Tests the download and state queries of AssetPackDelivery against packs published as folders
 * under "content" in a temporary world. Both calls return operations that finish while the world
 * is stepped, so a test starts one, steps until IsDone, then reads status and error code.
 * Completed packs are recorded in asset-packs.json in the data folder, and that file is what
 * carries an installation into the next launch. Scripted behaviours set duration and failure,
 * either for downloads in general or for one pack by name.
 */
using Kestavel.Engine.Network;
using Kestavel.Vendors.AssetPacks;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Tests.AssetPacks;

public sealed class AssetPackDeliveryTests
{
    /// <summary>
    /// Publishes two packs as folders with one file each. The loose file beside them is there to be
    /// refused as a pack name, since it exists but is no folder.
    /// </summary>
    private static VendorWorld WorldWithPacks() => new(folder =>
    {
        foreach (var pack in new[] { "Maps", "Guns" })
        {
            Directory.CreateDirectory(Path.Combine(folder, "content", pack));
            File.WriteAllText(Path.Combine(folder, "content", pack, "a.json"), "{}");
        }
        File.WriteAllText(Path.Combine(folder, "content", "loose.json"), "{}");
    });

    [Fact]
    public void A_downloaded_pack_reports_rising_progress_then_counts_as_completed_in_the_next_launch()
    {
        string installed;
        using (var world = WorldWithPacks())
        {
            // Stretches the download to one second, so that progress can be seen between its start
            // and its end.
            world.Settings.Set("assetPacks.download", ClientBehaviour.Succeed(1.0));
            var delivery = AssetPackDelivery.For(world.Runtime);
            var before = delivery.GetAssetPackStates("Maps");
            Assert.True(world.StepUntil(() => before.IsDone));
            Assert.Equal(AssetPackStatus.NotInstalled, before.States[0].Status);

            var download = delivery.DownloadAssetPacks("Maps");
            var seen = new List<float>();
            // The condition doubles as a sampler: it notes the progress whenever StepUntil
            // evaluates it, including the evaluation that ends the wait.
            Assert.True(world.StepUntil(() =>
            {
                seen.Add(download.Progress);
                return download.IsDone;
            }));

            Assert.Equal(AssetPackStatus.Completed, download.Status);
            // A value near the middle rules out a jump from 0 straight to 1.
            Assert.Contains(seen, p => p is > 0.3f and < 0.7f);
            // Comparing the samples with their sorted copy proves that progress never falls; equal
            // neighbours are allowed.
            Assert.Equal(seen.Order(), seen);
            Assert.Equal(["Maps"], world.Journal.Recent(AssetPackDelivery.ClientName, "downloadPacks").Select(e => ((string[])e["packs"]!)[0]));
            // Read while the first world is still open, so the next launch does not depend on that
            // world's folder outliving it.
            installed = File.ReadAllText(Path.Combine(world.DataPath, "asset-packs.json"));
        }

        // The second launch gets the saved record but publishes Maps only. Maps is thus completed
        // without a download, while Guns fails as unavailable.
        using var next = new VendorWorld(folder =>
        {
            Directory.CreateDirectory(Path.Combine(folder, "content", "Maps"));
            File.WriteAllText(Path.Combine(folder, "asset-packs.json"), installed);
        });
        var states = AssetPackDelivery.For(next.Runtime).GetAssetPackStates("Maps", "Guns");
        Assert.True(next.StepUntil(() => states.IsDone));
        Assert.Equal([AssetPackStatus.Completed, AssetPackStatus.Failed], states.States.Select(s => s.Status));
        Assert.Equal(AssetPackErrorCode.PackUnavailable, states.States[1].ErrorCode);
    }

    /// <summary>
    /// The failure text selects the outcome. "NetworkError" becomes the error code of that name,
    /// "Canceled" becomes a status with no error, and a text that matches neither ends as
    /// InternalError.
    /// </summary>
    [Theory]
    [InlineData("NetworkError", AssetPackStatus.Failed, AssetPackErrorCode.NetworkError)]
    [InlineData("Canceled", AssetPackStatus.Canceled, AssetPackErrorCode.NoError)]
    [InlineData("Out of luck", AssetPackStatus.Failed, AssetPackErrorCode.InternalError)]
    public void A_failed_or_cancelled_download_ends_half_way_and_leaves_the_pack_not_installed(string failure, AssetPackStatus status, AssetPackErrorCode error)
    {
        using var world = WorldWithPacks();
        // The pack name at the end of the key limits the failure to Guns, so the Maps download
        // running beside it must complete untouched.
        world.Settings.Set("assetPacks.download.Guns", ClientBehaviour.Fail(failure, 1.0));
        var delivery = AssetPackDelivery.For(world.Runtime);

        var failed = delivery.DownloadAssetPacks("Guns");
        var other = delivery.DownloadAssetPacks("Maps");
        Assert.True(world.StepUntil(() => failed.IsDone && other.IsDone));
        var states = delivery.GetAssetPackStates("Guns", "Maps");
        Assert.True(world.StepUntil(() => states.IsDone));

        Assert.Equal((status, error), (failed.Status, failed.ErrorCode));
        // A failed download keeps the progress it had reached, about half, and does not jump to 0
        // or 1.
        Assert.InRange(failed.Progress, 0.4f, 0.6f);
        Assert.Equal(AssetPackStatus.Completed, other.Status);
        Assert.Equal([AssetPackStatus.NotInstalled, AssetPackStatus.Completed], states.States.Select(s => s.Status));
    }

    /// <summary>
    /// Names that climb out of the folder, are absolute, are empty or point at a file are invalid
    /// requests. "Missing" is well formed but has no folder, so it gets PackUnavailable instead.
    /// </summary>
    [Theory]
    [InlineData("../Maps", AssetPackErrorCode.InvalidRequest)]
    [InlineData("Maps/../../x", AssetPackErrorCode.InvalidRequest)]
    [InlineData("/etc", AssetPackErrorCode.InvalidRequest)]
    [InlineData("", AssetPackErrorCode.InvalidRequest)]
    [InlineData("loose.json", AssetPackErrorCode.InvalidRequest)]
    [InlineData("Missing", AssetPackErrorCode.PackUnavailable)]
    public void A_pack_name_that_is_no_plain_published_folder_is_refused(string name, AssetPackErrorCode error)
    {
        using var world = WorldWithPacks();
        var delivery = AssetPackDelivery.For(world.Runtime);

        var download = delivery.DownloadAssetPacks(name);
        var state = delivery.GetAssetPackStates(name);
        Assert.True(world.StepUntil(() => download.IsDone && state.IsDone));

        Assert.Equal((AssetPackStatus.Failed, error), (download.Status, download.ErrorCode));
        Assert.Equal((AssetPackStatus.Failed, error), (state.States[0].Status, state.States[0].ErrorCode));
        // Neither a refused download nor a state query may create the installation record.
        Assert.False(File.Exists(Path.Combine(world.DataPath, "asset-packs.json")));
    }

    [Fact]
    public void Offline_a_download_fails_with_a_network_error()
    {
        using var world = WorldWithPacks();
        // Set before the request, so the download starts offline; no failure is scripted here.
        world.Runtime.Network.Reachability = NetworkReachability.NotReachable;

        var download = AssetPackDelivery.For(world.Runtime).DownloadAssetPacks("Maps");

        Assert.True(world.StepUntil(() => download.IsDone));
        Assert.Equal((AssetPackStatus.Failed, AssetPackErrorCode.NetworkError), (download.Status, download.ErrorCode));
    }
}
