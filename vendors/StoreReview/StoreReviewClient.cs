using System.Globalization;
using Kestavel.Engine;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.StoreReview;

/// <summary>
/// Stand-in of the store's in-app review flow. A request answers review information or an error; a launch with that
/// information (once) shows the store's review dialog, as <see cref="StoreReviewSettings"/> say, and completes when it
/// closes. Failures are named in the vendor settings ("storeReview.request", "storeReview.launch") by an error code
/// such as "PlayStoreNotFound"; an unknown name counts as the step's generic error. Nothing is ever rated: the
/// dialog's answer only goes to the journal.
/// </summary>
public sealed class StoreReviewClient : VendorClient
{
    public const string ClientName = "storeReview";
    public const string RequestOperation = "request";
    public const string LaunchOperation = "launch";

    private int _issued;

    private StoreReviewClient(Runtime runtime)
        : base(runtime, ClientName)
    {
    }

    public static StoreReviewClient Current => For(Runtime.Current);

    public static StoreReviewClient For(Runtime runtime) => Instance(runtime, static r => new StoreReviewClient(r));

    /// <summary>The review dialog on screen, if any.</summary>
    public ReviewDialogView? OpenDialog { get; private set; }

    /// <summary>Asks the store for a review flow; throws a <see cref="VendorException"/> when set to throw.</summary>
    public ReviewFlowOperation RequestReviewFlow()
    {
        Record("requestReviewFlow");
        var operation = new ReviewFlowOperation();
        if (!Runtime.Network.IsReachable)
        {
            Delivery.After(0, DeliveryThread.Main, () => operation.Finish(ReviewErrorCode.ErrorRequestingFlow));
            return operation;
        }
        Answer(
            RequestOperation,
            DeliveryThread.Main,
            () => operation.Finish(ReviewErrorCode.NoError, new ReviewInfo(NextInfoId())),
            failure => operation.Finish(ErrorCode(failure, ReviewErrorCode.ErrorRequestingFlow)));
        return operation;
    }

    /// <summary>Launches the flow with information from a request; information that is missing or already launched fails.</summary>
    public ReviewFlowOperation LaunchReviewFlow(ReviewInfo? info)
    {
        Record("launchReviewFlow", ("info", info?.Id));
        var operation = new ReviewFlowOperation();
        if (info is null || info.Launched)
        {
            Runtime.Log.Warning("Store review: a flow was launched without fresh review information.");
            Delivery.After(0, DeliveryThread.Main, () => operation.Finish(ReviewErrorCode.ErrorLaunchingFlow));
            return operation;
        }
        info.Launched = true;
        Answer(
            LaunchOperation,
            DeliveryThread.Main,
            () => ShowDialog(operation),
            failure => operation.Finish(ErrorCode(failure, ReviewErrorCode.ErrorLaunchingFlow)));
        return operation;
    }

    private void ShowDialog(ReviewFlowOperation operation)
    {
        var settings = StoreReviewSettings.For(Runtime);
        if (!settings.ShowsDialog || OpenDialog is { IsClosed: false })
        {
            operation.Finish(ReviewErrorCode.NoError);
            return;
        }
        var view = ReviewDialogView.Show(Runtime, stars => Answered(stars, operation));
        OpenDialog = view;
        if (settings.AutoCloseSeconds > 0 && !Runtime.Application.HasWindow)
        {
            Delivery.After(settings.AutoCloseSeconds, DeliveryThread.Main, view.NotNow);
        }
    }

    private void Answered(int stars, ReviewFlowOperation operation)
    {
        Record("reviewAnswer", ("stars", stars), ("submitted", stars > 0));
        OpenDialog = null;
        operation.Finish(ReviewErrorCode.NoError);
    }

    private string NextInfoId() => "review-" + Interlocked.Increment(ref _issued).ToString(CultureInfo.InvariantCulture);

    private ReviewErrorCode ErrorCode(string failure, ReviewErrorCode generic)
    {
        if (Enum.TryParse<ReviewErrorCode>(failure, ignoreCase: false, out var code) && code != ReviewErrorCode.NoError && Enum.IsDefined(code))
        {
            return code;
        }
        Runtime.Log.Warning($"Store review: \"{failure}\" is no review error code; {generic} is reported.");
        return generic;
    }
}
