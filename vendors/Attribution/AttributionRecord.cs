/*
 * Carries the result AttributionTracker builds when a launch completes, then exposes as
 * Attribution and hands to AttributionChanged. The tracker sets TrackerName, Network and Adid; the
 * remaining texts stay empty and CostAmount stays 0.
 */
namespace Kestavel.Vendors.Attribution;

/// <summary>Where the install was attributed.</summary>
public sealed record AttributionRecord
{
    public string TrackerToken { get; init; } = string.Empty;

    public string TrackerName { get; init; } = string.Empty;

    public string Network { get; init; } = string.Empty;

    public string Campaign { get; init; } = string.Empty;

    public string Adgroup { get; init; } = string.Empty;

    public string Creative { get; init; } = string.Empty;

    public string ClickLabel { get; init; } = string.Empty;

    public string Adid { get; init; } = string.Empty;

    public string CostType { get; init; } = string.Empty;

    public double CostAmount { get; init; }

    public string CostCurrency { get; init; } = string.Empty;
}
