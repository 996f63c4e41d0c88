/*
 * Drives a loading panel from two independent channels: one shows or hides the panel, the other
 * hands over the load to follow. A request only stores the operation and sets the active flag;
 * OnUpdate then copies the progress to the bar each frame until the load is done. Showing the
 * panel does not start the bar, nor the reverse.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Async;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.World.Loading;

/// <summary>The default loading panel: shown and hidden by its status channel, its bar following the load it was given.</summary>
public sealed class LoadingSceneUIController : Component
{
    public SceneObject? panelGO;
    public Image? loadingBar;
    [Asset(LevelRoadChannels.LoadingDefaultScreenStatus)]
    public BoolEventChannelSO? loadingDefaultScreenStatus;
    [Asset(LoadingChannels.GameLevelLoadingRequested)]
    public GameLoadingBarEventChannelSO? initialLoadingBarRequest;
    public AsyncOperation? currentAsyncOperation;
    public bool isActive;
    private readonly ChannelBindings _channels = new();

    protected override void OnEnabled() => _channels
        .Bind(loadingDefaultScreenStatus, static c => c.onEventRaised, OnStatus)
        .Bind(initialLoadingBarRequest, static c => c.onLoadingRequested, OnLoadingRequested);

    protected override void OnDisabled() => _channels.Clear();

    protected override void OnUpdate()
    {
        if (!isActive)
        {
            return;
        }
        if (loadingBar is not null)
        {
            loadingBar.FillAmount = currentAsyncOperation?.Progress ?? 1f;
        }
        // Tested after the bar is written, so a finished load's last progress still shows; a null
        // operation fills the bar to 1 and stops in the same update.
        if (currentAsyncOperation is null || currentAsyncOperation.IsDone)
        {
            isActive = false;
        }
    }

    private void OnStatus(bool on) => panelGO?.SetActive(on);

    private void OnLoadingRequested(AsyncOperation? operation, float initial, int stageCount, float minTime)
    {
        currentAsyncOperation = operation;
        isActive = true;
    }
}
