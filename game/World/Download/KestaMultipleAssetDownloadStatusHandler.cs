/*
 * Walks a list of packs by index, giving each entry its own single-pack handler whose completion
 * callback advances the index and starts the next. StartDownload begins the walk, and the index
 * plus the fraction of the pack in hand give the combined progress. A failed pack runs that
 * callback too, so the final callback means that the walk has ended, not that every pack has
 * arrived.
 */
namespace Kestavel.Game.World.Download;

/// <summary>Downloads a list of packs one after another and reports their combined progress.</summary>
public sealed class KestaMultipleAssetDownloadStatusHandler
{
    private readonly KestaAssetData?[]? _assetsToDownload;
    private readonly KestaAssetDownloader _kestaAssetDownloader;
    private bool _downloading;
    private int _downloadIndex;
    private KestaAssetDownloadStatusHandler? _downloadStatusHandler;
    private event Action? _onAllAssetsDownloaded;

    public KestaMultipleAssetDownloadStatusHandler(KestaAssetDownloader downloader, KestaAssetData?[]? assetsToDownload, Action? allDone)
    {
        _kestaAssetDownloader = downloader;
        _assetsToDownload = assetsToDownload;
        _onAllAssetsDownloaded += allDone;
    }

    public bool IsDone => !_downloading;

    public float PercentageComplete
    {
        get
        {
            if (_assetsToDownload is not { Length: > 0 } assets || !_downloading)
            {
                // An empty list and a walk that is not running both read as full, before
                // StartDownload as well as after the end.
                return 1f;
            }
            var inHand = _downloadStatusHandler?.PercentageComplete ?? 0f;
            // With 4 packs, index 1 and the pack in hand at 0.5, this gives (1 + 0.5) / 4 = 0.375.
            return (_downloadIndex + inHand) / assets.Length;
        }
    }

    public void StartDownload()
    {
        if (_downloading)
        {
            return;
        }
        _downloadIndex = 0;
        _downloading = true;
        if (_assetsToDownload is not { Length: > 0 })
        {
            AllDone();
            return;
        }
        DownloadCurrent();
    }

    /// <summary>Starts the entry in hand; an empty entry completes inside this call and the list has moved on by then.</summary>
    private void DownloadCurrent()
    {
        var index = _downloadIndex;
        var handler = new KestaAssetDownloadStatusHandler(_kestaAssetDownloader, _assetsToDownload![index], OnDownloaded);
        // Storing a handler that finished in its constructor would overwrite the one a nested call
        // has stored for a later pack.
        if (index == _downloadIndex)
        {
            _downloadStatusHandler = handler;
        }
    }

    private void OnDownloaded()
    {
        _downloadIndex++;
        if (_downloadIndex < _assetsToDownload!.Length)
        {
            DownloadCurrent();
        }
        else
        {
            AllDone();
        }
    }

    private void AllDone()
    {
        // Cleared before the callback, so a listener already sees IsDone as true and can start the
        // list again.
        _downloading = false;
        _onAllAssetsDownloaded?.Invoke();
    }
}
