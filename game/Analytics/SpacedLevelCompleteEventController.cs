using System.Globalization;
using Kestavel.Sdk.Services.Quill;

namespace Kestavel.Game.Analytics;

/// <summary>Reports a milestone level's completion to Firebase, and to Adjust when the event table has a row for it.</summary>
public sealed class SpacedLevelCompleteEventController : SpacedLevelDetector
{
    protected override void OnSpacedLevelBusinessTriggered(int level)
    {
        var eventName = "level" + level.ToString(CultureInfo.InvariantCulture) + "_complete";
        AnalyticsNetworks.Firebase(eventName);
        if (Quill.Config?.events.ContainsKey(eventName) == true)
        {
            AnalyticsNetworks.Adjust(eventName);
        }
    }
}
