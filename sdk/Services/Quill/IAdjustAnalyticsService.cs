namespace Kestavel.Sdk.Services.Quill;

/// <summary>Adjust attribution: custom events by token, ad revenue, eCPM events and the attribution.</summary>
public interface IAdjustAnalyticsService : IAnalyticsService
{
    void SendAdRevenue(double revenue, string networkName, string adUnitId, string placement, string sdkSource, string currency);

    void SendAdRevenue(string source, string payload);

    void SendECPMEvent(string eventName, double ecpm, string currency);

    void UpdateConversion(int conversionValue);

    IAttributionInfo GetAttribution();

    void SetAttributionChangeCallback(AttributionChangedDelegate? callback);
}
