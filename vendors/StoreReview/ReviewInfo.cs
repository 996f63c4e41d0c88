namespace Kestavel.Vendors.StoreReview;

/// <summary>What a successful review-flow request hands back; the store accepts it for one launch only.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(string id)
    {
        Id = id;
    }

    public string Id { get; }

    internal bool Launched { get; set; }
}
