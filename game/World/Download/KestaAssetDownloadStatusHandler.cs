namespace Kestavel.Game.World.Download;

/// <summary>Follows the download of one pack: its progress, whether it is done, and a callback when it ends.</summary>
public sealed class KestaAssetDownloadStatusHandler
{
    public bool directlyCompleted;
    private readonly KestaAssetDownloader _assetDownloader;
    private readonly KestaAssetData? _assetToDownload;
    private KestaAsyncOperationHandler? _currentAsyncOpHandle;
    public event Action? onDownloadComplete;

    /// <summary>Starts the download; with no pack the callback runs at once, inside the constructor.</summary>
    public KestaAssetDownloadStatusHandler(KestaAssetDownloader downloader, KestaAssetData? assetData, Action? completion)
    {
        _assetDownloader = downloader;
        _assetToDownload = assetData;
        onDownloadComplete += completion;
        if (assetData is null)
        {
            directlyCompleted = true;
            onDownloadComplete?.Invoke();
            return;
        }
        downloader.DownloadAsset(assetData, handler => _currentAsyncOpHandle = handler, () => onDownloadComplete?.Invoke());
    }

    public KestaAssetData? AssetToDownload => _assetToDownload;

    public KestaAssetDownloader AssetDownloader => _assetDownloader;

    public float PercentageComplete => directlyCompleted ? 1f : _currentAsyncOpHandle?.PercentageComplete ?? 0f;

    public bool IsDone => directlyCompleted || (_currentAsyncOpHandle?.IsDone ?? false);
}
