namespace Kestavel.Vendors.Analytics;

/// <summary>An analytics network that takes a user id and events.</summary>
public interface IAnalyticsNetwork
{
    string NetworkName { get; }

    void SetUserId(string userId);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
