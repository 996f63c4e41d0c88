using System.Globalization;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.Game.Analytics;

/// <summary>The parameters of a complete or fail screen button report: the action in lower case and the raw level index.</summary>
public static class LevelButtonEventReporter
{
    public static void Report(string eventName, string action, IntReturnEventChannelSO? levelIndexRequested) =>
        AnalyticsNetworks.Firebase(eventName, new Dictionary<string, object?>
        {
            ["action"] = action.ToLowerInvariant(),
            ["level_index"] = (levelIndexRequested?.RaiseEvent() ?? 0).ToString(CultureInfo.InvariantCulture),
        });
}
