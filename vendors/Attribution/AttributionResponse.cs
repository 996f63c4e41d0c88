namespace Kestavel.Vendors.Attribution;

/// <summary>What the attribution servers answered to a tracked event.</summary>
public sealed record AttributionResponse
{
    public string Message { get; init; } = string.Empty;

    public string Timestamp { get; init; } = string.Empty;

    public string Adid { get; init; } = string.Empty;

    public string EventToken { get; init; } = string.Empty;

    public string CallbackId { get; init; } = string.Empty;

    public string JsonResponse { get; init; } = string.Empty;

    /// <summary>For a failure: whether the client sends the event again later.</summary>
    public bool WillRetry { get; init; }
}
