namespace Kestavel.Vendors.Attribution;

/// <summary>One paid ad impression reported to the attribution client.</summary>
public sealed record AttributionAdRevenue(string Source)
{
    public double Revenue { get; init; }

    public string Currency { get; init; } = string.Empty;

    public string Network { get; init; } = string.Empty;

    public string AdUnit { get; init; } = string.Empty;

    public string Placement { get; init; } = string.Empty;
}
