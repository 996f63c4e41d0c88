using System.Globalization;
using System.Collections;
using Kestavel.Engine.Objects;
using Kestavel.Vendors.AssetPacks;
using Kestavel.Vendors.Common;

namespace Kestavel.Game.World.Download;

/// <summary>
/// Downloads asset packs through the store's asset-pack delivery: asks for a pack's state and, unless it is complete
/// already, downloads it with its progress reported every frame. A pack that ends downloaded raises
/// <see cref="onDownloadCompleted"/>; one that fails or is cancelled raises <see cref="onDownloadFailed"/> instead.
/// The completion callback of a download runs either way. A state query that has not answered, or a download whose
/// progress has not moved, within <see cref="answerSeconds"/> of real time ends as a failed download.
/// </summary>
public abstract class KestaAssetDownloader : Component
{
    public const float DefaultAnswerSeconds = 10f;

    public KestaAsyncOperationHandler? kestaAsyncOperationHandler;

    public float answerSeconds = DefaultAnswerSeconds;

    public event Action<KestaAssetData>? onDownloadCompleted;

    public event Action<KestaAssetData>? onDownloadFailed;

    /// <summary>Starts the download routine of the pack and returns at once.</summary>
    public void DownloadAsset(KestaAssetData kestaAssetData, Action<KestaAsyncOperationHandler>? progress, Action? completion) =>
        StartRoutine(Download(kestaAssetData, progress, completion));

    private IEnumerator Download(KestaAssetData data, Action<KestaAsyncOperationHandler>? progress, Action? completion)
    {
        var delivery = AssetPackDelivery.For(Runtime);
        AssetPackStateRequest query;
        try
        {
            query = delivery.GetAssetPackStates(data.packName);
        }
        catch (VendorException ex)
        {
            Finish(data, completion, ex.Failure);
            yield break;
        }
        var waited = 0f;
        while (!query.IsDone)
        {
            if (waited >= answerSeconds)
            {
                Finish(data, completion, Bounded("its state query had no answer within"));
                yield break;
            }
            yield return null;
            waited += Runtime.Clock.UnscaledDeltaTime;
        }
        if (query.States.Count > 0 && query.States[0].Status == AssetPackStatus.Completed)
        {
            Finish(data, completion, failure: null);
            yield break;
        }

        AssetPackDownloadRequest download;
        try
        {
            download = delivery.DownloadAssetPacks(data.packName);
        }
        catch (VendorException ex)
        {
            Finish(data, completion, ex.Failure);
            yield break;
        }
        var handler = new KestaAsyncOperationHandler(download.IsDone, download.Progress);
        kestaAsyncOperationHandler = handler;
        progress?.Invoke(handler);
        var stalled = 0f;
        while (!download.IsDone)
        {
            if (download.Progress != handler.PercentageComplete)
            {
                stalled = 0f;
            }
            else if (stalled >= answerSeconds)
            {
                Finish(data, completion, Bounded("its download made no progress for"));
                yield break;
            }
            handler.Tick(download.IsDone, download.Progress);
            yield return null;
            stalled += Runtime.Clock.UnscaledDeltaTime;
        }
        handler.Tick(true, download.Progress);
        Finish(data, completion, download.Status == AssetPackStatus.Completed ? null : download.Status + " " + download.ErrorCode);
    }

    private string Bounded(string what) => string.Create(CultureInfo.InvariantCulture, $"{what} {answerSeconds:0.#} s");

    private void Finish(KestaAssetData data, Action? completion, string? failure)
    {
        completion?.Invoke();
        if (failure is null)
        {
            onDownloadCompleted?.Invoke(data);
            return;
        }
        Runtime.Log.Warning($"Asset pack \"{data.packName}\" was not downloaded ({failure}); it is fetched again later.");
        onDownloadFailed?.Invoke(data);
    }
}
