/*
 * Runs the store's review flow as a coroutine and tells the caller when it is over. Run turns away
 * the cases in which no coroutine should start; Routine then waits for the request and the launch
 * in turn, and TryStart turns an exception thrown while starting either step into a logged
 * failure.
 */
using System.Collections;
using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Vendors.Common;
using Kestavel.Vendors.StoreReview;

namespace Kestavel.Sdk.Services.Petal;

/// <summary>
/// The store's native review flow: request it, launch it with the review information, then dismiss. Every path ends
/// in exactly one call of the dismissal; a failed step is logged with its error's name.
/// </summary>
internal static class StoreReviewFlow
{
    public static void Run(Action onDismiss, Logger logger)
    {
        if (Petal.DontAskAgain)
        {
            onDismiss();
            return;
        }
        // Checked before the start because the dismissal would otherwise depend on a coroutine
        // that has no manager to run it.
        if (CoroutineManager.Instance is null)
        {
            logger.Error("The review flow cannot run while the app is closing.");
            onDismiss();
            return;
        }
        Routine(StoreReviewClient.For(Runtime.Current), onDismiss, logger).Start();
    }

    private static IEnumerator Routine(StoreReviewClient store, Action onDismiss, Logger logger)
    {
        if (!TryStart(store.RequestReviewFlow, logger, out var request))
        {
            onDismiss();
            yield break;
        }
        yield return request;
        if (request.ErrorCode != ReviewErrorCode.NoError)
        {
            onDismiss();
            logger.Error(request.ErrorCode.ToString());
            yield break;
        }
        // The launch needs the information delivered by the request, so it is read only after the
        // request has ended without an error.
        if (!TryStart(() => store.LaunchReviewFlow(request.Info), logger, out var launch))
        {
            onDismiss();
            yield break;
        }
        yield return launch;
        onDismiss();
        if (launch.ErrorCode != ReviewErrorCode.NoError)
        {
            logger.Error(launch.ErrorCode.ToString());
        }
    }

    /// <summary>
    /// Kept apart from the iterator because C# allows no yield return inside a try block that has a
    /// catch clause. On false the operation is null and must not be used.
    /// </summary>
    private static bool TryStart(Func<ReviewFlowOperation> step, Logger logger, out ReviewFlowOperation operation)
    {
        try
        {
            operation = step();
            return true;
        }
        catch (VendorException ex)
        {
            logger.Error(ex.Failure);
            operation = null!;
            return false;
        }
    }
}
