using Kestavel.Engine;

namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>The record of one ad load, filled by the service's ad object.</summary>
public sealed class AdDTO
{
    public AdDTO()
    {
        var now = Runtime.Current.WallClock.UtcNow;
        StartLoadingTime = now;
        EndLoadingTime = now;
    }

    /// <summary>The ad-unit id.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>The format as the network names it; the service's format code before the network answers.</summary>
    public string Format { get; set; } = string.Empty;

    /// <summary>The placement tag the ad was loaded or shown for.</summary>
    public string Tag { get; set; } = string.Empty;

    public string MediationSource { get; set; } = string.Empty;

    /// <summary>The ad network that served the ad.</summary>
    public string Source { get; set; } = string.Empty;

    public string CreativeId { get; set; } = string.Empty;

    public string Country { get; set; } = string.Empty;

    public DateTime StartLoadingTime { get; set; }

    public DateTime EndLoadingTime { get; set; }

    /// <summary>The network's waterfall latency in milliseconds.</summary>
    public long WaterfallLatency { get; set; }

    public string NetworkPlacement { get; set; } = string.Empty;

    /// <summary>Free text for the service; the facade does not read it.</summary>
    public string RawData { get; set; } = string.Empty;

    public double LoadingDuration => (EndLoadingTime - StartLoadingTime).TotalSeconds;
}
