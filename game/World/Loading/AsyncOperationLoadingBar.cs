using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.World.Download;

namespace Kestavel.Game.World.Loading;

/// <summary>
/// The bar of the initial asset download: it fills with the download's progress, held back by a timer that reaches 1
/// after <see cref="minTimeToLoad"/>, and never runs ahead of the download. Once the minimum time has passed it calls
/// <see cref="onMinTimePassed"/> (once per activation) and stops when the downloads are done.
/// </summary>
public sealed class AsyncOperationLoadingBar : Component
{
    public float minTimeToLoad = 1f;
    public Image? loadingBar;
    public Text? loadingProgressText;
    public KestaMultipleAssetDownloadStatusHandler? kestaAssetDownloadStatusHandler;
    public bool isActive;
    public float timer;
    public bool minTimePassTriggered;

    public event Action? onMinTimePassed;

    public void SetDownloadStautsHandler(KestaMultipleAssetDownloadStatusHandler? handler) => kestaAssetDownloadStatusHandler = handler;

    public void Activate()
    {
        minTimePassTriggered = false;
        isActive = true;
        timer = 0f;
    }

    public void Deactivate() => isActive = false;

    public void TriggerMinTimeEvent()
    {
        minTimePassTriggered = true;
        onMinTimePassed?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (!isActive)
        {
            return;
        }
        timer += minTimeToLoad <= 0f ? 1f : Runtime.Clock.DeltaTime / minTimeToLoad;
        var progress = (kestaAssetDownloadStatusHandler?.PercentageComplete ?? 1f) * Math.Min(timer, 1f);
        if (loadingBar is not null)
        {
            loadingBar.FillAmount = progress;
        }
        if (loadingProgressText is not null)
        {
            loadingProgressText.Content = LoadingProgressText.For(progress);
        }
        if (timer < 1f)
        {
            return;
        }
        if (!minTimePassTriggered)
        {
            TriggerMinTimeEvent();
        }
        if (kestaAssetDownloadStatusHandler is null || kestaAssetDownloadStatusHandler.IsDone)
        {
            isActive = false;
        }
    }
}
