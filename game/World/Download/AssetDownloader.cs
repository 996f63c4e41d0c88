using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.World.Download;

/// <summary>
/// Starts each of its packs in the background once the level index heard reaches the pack's start level, and saves
/// the positions of the packs it has fetched. A pack whose download fails or is cancelled is not recorded; it starts
/// again at the next level index heard.
/// </summary>
public abstract class AssetDownloader : KestaAssetDownloader, ISaveable
{
    public List<AssetDownloadData> _downloadDatas = new();
    [Asset(LevelRoadChannels.LevelIndexUpdated)]
    public IntEventChannelSO? _levelIndexUpdated;
    public List<int> _downloadStartedDataIndexes = new();
    public List<int> _downloadedDataIndexes = new();
    private readonly ChannelBindings _channels = new();

    public object? CaptureState() => _downloadedDataIndexes;

    public void RestoreState(object? state)
    {
        switch (state)
        {
            case null:
                return;
            case List<int> saved:
                _downloadedDataIndexes = saved;
                return;
            default:
                Runtime.Log.Warning($"{GetType().Name}: the saved list of finished downloads is a {state.GetType().Name}; it is ignored.");
                return;
        }
    }

    protected override void OnEnabled()
    {
        _channels.Bind(_levelIndexUpdated, static c => c.OnEventRaised, OnLevelIndexUpdated);
        onDownloadCompleted += OnDownloadCompleted;
        onDownloadFailed += OnDownloadFailed;
    }

    protected override void OnDisabled()
    {
        _channels.Clear();
        onDownloadCompleted -= OnDownloadCompleted;
        onDownloadFailed -= OnDownloadFailed;
    }

    private void OnLevelIndexUpdated(int levelIndex)
    {
        for (var i = 0; i < _downloadDatas.Count; i++)
        {
            if (levelIndex >= _downloadDatas[i].downloadStartLevel && !_downloadedDataIndexes.Contains(i) && !_downloadStartedDataIndexes.Contains(i))
            {
                DownloadAsset(_downloadDatas[i].assetData, null, null);
                _downloadStartedDataIndexes.Add(i);
            }
        }
    }

    private void OnDownloadCompleted(KestaAssetData data)
    {
        if (IndexOf(data) is { } index)
        {
            _downloadedDataIndexes.Add(index);
        }
    }

    private void OnDownloadFailed(KestaAssetData data)
    {
        if (IndexOf(data) is { } index)
        {
            _downloadStartedDataIndexes.Remove(index);
        }
    }

    /// <summary>The first entry whose content has the finished pack's asset GUID.</summary>
    private int? IndexOf(KestaAssetData data)
    {
        var guid = data.assetReference?.AssetGuid;
        for (var i = 0; i < _downloadDatas.Count; i++)
        {
            if (_downloadDatas[i].assetRef?.AssetGuid == guid)
            {
                return i;
            }
        }
        return null;
    }
}
