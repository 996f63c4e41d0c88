/*
 * Turns calls on the level analytics contract into short strings in one list, so a test can
 * compare a whole run of events, order included. Parameters appear only as a count; their keys and
 * values are not kept.
 */
using Kestavel.Sdk.Level;

namespace Kestavel.Sdk.Tests.Level;

/// <summary>Notes every level event as one line.</summary>
public sealed class RecordingLevelAnalytics : ILevelAnalytics
{
    public List<string> Events { get; } = new();

    public string GetLevelEventName(ulong level, string eventType) => "level" + level + "_" + eventType;

    public void SendCustom(string eventName) => Events.Add(eventName);

    public void SendLevelStart(string levelName, IReadOnlyDictionary<string, object?>? parameters) => Events.Add("start " + levelName + Count(parameters));

    public void SendLevelEnd(string levelName, bool success, IReadOnlyDictionary<string, object?>? parameters) => Events.Add("end " + levelName + " " + success + Count(parameters));

    public void SendLevelUp(long level, IReadOnlyDictionary<string, object?>? parameters) => Events.Add("up " + level + Count(parameters));

    /// <summary>
    /// Null and an empty dictionary both read as " +0", so a test can't tell them apart.
    /// </summary>
    private static string Count(IReadOnlyDictionary<string, object?>? parameters) => " +" + (parameters?.Count ?? 0);
}
