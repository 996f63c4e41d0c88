namespace Kestavel.Vendors.Analytics;

/// <summary>A network the game does not report to: it takes everything and sends nothing.</summary>
public sealed class NullAnalyticsNetwork(string networkName) : IAnalyticsNetwork
{
    public string NetworkName { get; } = networkName;

    public void SetUserId(string userId)
    {
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
    }
}
