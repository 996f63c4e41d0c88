namespace Kestavel.Sdk.Level;

/// <summary>The analytics calls the level framework makes: the attribution service's custom events and the Firebase level events.</summary>
public interface ILevelAnalytics
{
    /// <summary>The configured level tag + the formatted level number + "_" + <paramref name="eventType"/>, e.g. level12_start.</summary>
    string GetLevelEventName(ulong level, string eventType);

    void SendCustom(string eventName);

    void SendLevelStart(string levelName, IReadOnlyDictionary<string, object?>? parameters);

    void SendLevelEnd(string levelName, bool success, IReadOnlyDictionary<string, object?>? parameters);

    void SendLevelUp(long level, IReadOnlyDictionary<string, object?>? parameters);
}
