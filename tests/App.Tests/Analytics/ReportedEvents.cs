using Kestavel.Sdk.Services.Quill;
using Kestavel.Vendors.Analytics;
using Kestavel.Vendors.Attribution;
using Kestavel.Vendors.Common;

namespace Kestavel.App.Tests.Analytics;

/// <summary>What the game sent the analytics stand-ins, as their journal holds it.</summary>
public static class ReportedEvents
{
    public static List<(string Name, Dictionary<string, object?> Parameters)> Firebase(GameScenario game) =>
        Journal(game).Recent(FirebaseAnalytics.ClientName, "event")
            .Select(e => ((string)e["name"]!, ((IEnumerable<KeyValuePair<string, object?>>)e["parameters"]!).ToDictionary(p => p.Key, p => p.Value)))
            .ToList();

    public static List<Dictionary<string, object?>> Firebase(GameScenario game, string name) =>
        Firebase(game).Where(e => e.Name == name).Select(e => e.Parameters).ToList();

    /// <summary>How many Adjust events went out under the event's token (its own name when the event table has no row).</summary>
    public static int Adjust(GameScenario game, string eventName)
    {
        var token = Quill.Config?.events.GetValueOrDefault(eventName)?._adjustToken is { Length: > 0 } row ? row : eventName;
        return Journal(game).Recent(AttributionTracker.ClientName, "event").Count(e => (string?)e["token"] == token);
    }

    private static VendorJournal Journal(GameScenario game) => game.Runtime.GetSystem<VendorJournal>();
}
