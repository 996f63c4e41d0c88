namespace Kestavel.Vendors.AppLovin;

/// <summary>
/// How one ad unit is served: the share of loads that fill (the rest fail with no fill), the revenue of each
/// impression in US dollars, the waterfall latency (also the time a load takes) and the network that serves it.
/// </summary>
public sealed record AdUnitSettings
{
    private readonly double _fillRate = 1;
    private readonly double _revenue = 0.01;
    private readonly long _latencyMilliseconds = 300;
    private readonly string _networkName = "AppLovin";

    public static AdUnitSettings Default { get; } = new();

    /// <summary>0..1; out-of-range values are clamped, NaN keeps the default.</summary>
    public double FillRate
    {
        get => _fillRate;
        init => _fillRate = double.IsNaN(value) ? _fillRate : Math.Clamp(value, 0, 1);
    }

    /// <summary>Non-negative and finite; anything else keeps the default.</summary>
    public double Revenue
    {
        get => _revenue;
        init => _revenue = double.IsFinite(value) && value >= 0 ? value : _revenue;
    }

    public long LatencyMilliseconds
    {
        get => _latencyMilliseconds;
        init => _latencyMilliseconds = Math.Max(0, value);
    }

    public string NetworkName
    {
        get => _networkName;
        init => _networkName = string.IsNullOrWhiteSpace(value) ? _networkName : value;
    }
}
