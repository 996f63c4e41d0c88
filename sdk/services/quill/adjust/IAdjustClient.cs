namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>The attribution client, as the Adjust service calls it.</summary>
public interface IAdjustClient
{
    /// <summary>The device id; empty before the client has one.</summary>
    string Adid { get; }

    void HandleOpenedUrl(string url);

    void Start(AdjustStartConfig config);

    void SetPushToken(string token);

    void Pause();

    void Resume();

    void SetOfflineMode(bool offline);

    void TrackEvent(AdjustEvent adjustEvent);

    void TrackAdRevenue(AdjustAdRevenue adRevenue);

    void TrackAdRevenue(string source, string payload);
}
