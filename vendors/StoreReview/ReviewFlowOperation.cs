using Kestavel.Engine.Async;

namespace Kestavel.Vendors.StoreReview;

/// <summary>One step of the store's review flow: it completes on the main thread with an error code and, for a request, the review information.</summary>
public sealed class ReviewFlowOperation : AsyncOperation
{
    internal ReviewFlowOperation()
    {
    }

    public ReviewErrorCode ErrorCode { get; private set; }

    /// <summary>The review information of a successful request; null otherwise.</summary>
    public ReviewInfo? Info { get; private set; }

    internal void Finish(ReviewErrorCode errorCode, ReviewInfo? info = null)
    {
        if (IsDone)
        {
            return;
        }
        ErrorCode = errorCode;
        Info = errorCode == ReviewErrorCode.NoError ? info : null;
        Complete();
    }
}
