/*
 * Holds start-up in its scene until two conditions are met, in either order: the downloader has
 * reported through OnCommandCompleted and the bar has raised onMinTimePassed. Each handler sets
 * its own flag and calls TryComplete, which goes on when both are set. A missing downloader or bar
 * counts as its condition met, so with neither the next scene starts loading within OnStart.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Game.World.Commands;
using Kestavel.Game.World.Download;
using Kestavel.Game.World.Loading;
using Kestavel.Game.World.Scenes;

namespace Kestavel.Game.World.Startup;

/// <summary>
/// Downloads the initial asset packs behind the download bar; once both the downloads and the bar's minimum time are
/// through, adds the next scene and, when that has loaded, removes the scene that is active then (its own).
/// </summary>
public sealed class InitialSceneController : Component, ICommandExecuter
{
    public AsyncOperationLoadingBar? _loadingBar;
    public InitialAssetDownloader? _assetDownloader;
    [Asset(SceneAssetPaths.Initialize)]
    public GameSceneSO? _nextSceneRef;
    public bool _assetDownloadComplete;
    public bool _loadingMinPhaseComplete;
    public bool _completed;

    public void OnCommandCompleted(ICommand command)
    {
        _assetDownloadComplete = true;
        TryComplete();
    }

    public void RemoveCurrentScene()
    {
        // The active scene is looked up at the time of the call, not remembered from the start. It
        // must therefore still be the old scene when the load ends, or the new one would be
        // unloaded.
        if (Runtime.Scenes.ActiveScene is { } active)
        {
            Runtime.Scenes.UnloadAsync(active);
        }
    }

    protected override void OnStart()
    {
        if (_assetDownloader is null)
        {
            _assetDownloadComplete = true;
        }
        else
        {
            _assetDownloader.Execute(this);
        }
        if (_loadingBar is null)
        {
            _loadingMinPhaseComplete = true;
            // The downloader may already have reported during Execute, when this flag was still
            // unset, so completion has to be tried again here.
            TryComplete();
            return;
        }
        _loadingBar.SetDownloadStautsHandler(_assetDownloader?.MultipleAssetDownloadStatusHandler);
        _loadingBar.Activate();
        _loadingBar.onMinTimePassed += OnMinTimePassed;
    }

    protected override void OnDestroyed()
    {
        if (_loadingBar is not null)
        {
            _loadingBar.onMinTimePassed -= OnMinTimePassed;
        }
    }

    private void OnMinTimePassed()
    {
        _loadingMinPhaseComplete = true;
        TryComplete();
    }

    private void TryComplete()
    {
        if (_completed || !_assetDownloadComplete || !_loadingMinPhaseComplete)
        {
            return;
        }
        // Set before the key is checked, so later reports neither load the scene twice nor repeat
        // the error for a missing key.
        _completed = true;
        var key = _nextSceneRef?.sceneReference?.AssetGuid;
        if (string.IsNullOrEmpty(key))
        {
            Runtime.Log.Error("No scene follows the initial download; start-up cannot go on.");
            return;
        }
        Runtime.Scenes.LoadAsync(key, LoadSceneMode.Additive).Completed += _ => RemoveCurrentScene();
    }
}
