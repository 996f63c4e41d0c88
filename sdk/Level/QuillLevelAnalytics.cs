/*
 * Passes the level events on to Quill's services, looking the service up at each call, so an event
 * is silently dropped while the lookup yields null.
 */
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Sdk.Level;

/// <summary>The level events through Quill: custom events to its Adjust service, the level events to its Firebase service.</summary>
public sealed class QuillLevelAnalytics : ILevelAnalytics
{
    public string GetLevelEventName(ulong level, string eventType) => QuillUtility.GetLevelEventName(level, eventType);

    /// <summary>
    /// Sends no parameters with the custom event; the extra parameters of a level reach only the
    /// Firebase events below.
    /// </summary>
    public void SendCustom(string eventName) => Quill.Service<IAdjustAnalyticsService>()?.SendCustom(eventName, null);

    public void SendLevelStart(string levelName, IReadOnlyDictionary<string, object?>? parameters) =>
        Quill.Service<IFirebaseAnalyticsService>()?.SendLevelStart(levelName, parameters);

    public void SendLevelEnd(string levelName, bool success, IReadOnlyDictionary<string, object?>? parameters) =>
        Quill.Service<IFirebaseAnalyticsService>()?.SendLevelEnd(levelName, success, parameters);

    public void SendLevelUp(long level, IReadOnlyDictionary<string, object?>? parameters) =>
        Quill.Service<IFirebaseAnalyticsService>()?.SendLevelUp(level, parameters);
}
