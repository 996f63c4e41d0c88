/*
 * Keeps in memory what an attribution client is told: the start settings in Started, tracked
 * events as objects in Events, and the other calls as short texts in Calls, in the order they
 * came.
 */
using Kestavel.Sdk.Services.Quill.Adjust;

namespace Kestavel.Sdk.Tests.Quill;

/// <summary>An attribution client that records its calls and, like a verbose real one, echoes its start settings to the log sink.</summary>
public sealed class FakeAdjustClient : IAdjustClient
{
    /// <summary>
    /// Empty until a test sets it; Start does not assign an id.
    /// </summary>
    public string Adid { get; set; } = string.Empty;

    public AdjustStartConfig? Started { get; private set; }

    public List<AdjustEvent> Events { get; } = new();

    public List<string> Calls { get; } = new();

    public void HandleOpenedUrl(string url) => Calls.Add("url " + url);

    public void Start(AdjustStartConfig config)
    {
        Started = config;
        // Runs after Started is set and is skipped without a sink.
        config.LogSink?.Invoke("Starting with app token " + config.AppToken + ", secret " + config.SecretId);
    }

    public void SetPushToken(string token) => Calls.Add("push " + token);

    public void Pause() => Calls.Add("pause");

    public void Resume() => Calls.Add("resume");

    public void SetOfflineMode(bool offline) => Calls.Add("offline " + offline);

    public void TrackEvent(AdjustEvent adjustEvent) => Events.Add(adjustEvent);

    public void TrackAdRevenue(AdjustAdRevenue adRevenue) => Calls.Add("revenue " + adRevenue.Source);

    /// <summary>
    /// Leaves the payload out, so both revenue overloads record the same text.
    /// </summary>
    public void TrackAdRevenue(string source, string payload) => Calls.Add("revenue " + source);
}
