namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>One paid ad impression for the attribution client.</summary>
public sealed record AdjustAdRevenue(string Source, double Revenue, string Currency, string Network, string AdUnit, string Placement);
