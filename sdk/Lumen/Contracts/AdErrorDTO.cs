namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>One failure of an ad: the network's reason and the operation that failed.</summary>
public sealed class AdErrorDTO
{
    public string? Reason { get; set; }

    public AdOpError OpType { get; set; } = AdOpError.Unspecified;
}
