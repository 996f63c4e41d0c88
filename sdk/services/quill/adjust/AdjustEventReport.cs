namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>The client's report on one tracked event; absent fields are null.</summary>
public sealed record AdjustEventReport(
    string? Message,
    string? Timestamp,
    string? Adid,
    string? EventToken,
    string? CallbackId,
    string? JsonResponse,
    bool WillRetry);
