/*
 * Turns the level callbacks of its base class into Adjust event names, all built by EventName and
 * sent without parameters.
 */
using static Kestavel.Game.Analytics.AnalyticsNetworks;

namespace Kestavel.Game.Analytics;

/// <summary>Level events to Adjust: "level" + the level number + "_start", "_fail", "_restart" or "_complete".</summary>
public sealed class AdjustLevelEventBusinessControllerSO : LevelEventBusinessControllerSO
{
    protected override void OnLevelStart(int levelIndex) => Adjust(EventName(levelIndex, "start"));

    /// <summary>
    /// The reason is dropped, because Adjust takes only a name here.
    /// </summary>
    protected override void OnLevelFail(int levelIndex, string reason) => Adjust(EventName(levelIndex, "fail"));

    protected override void OnLevelRetry(int levelIndex) => Adjust(EventName(levelIndex, "restart"));

    protected override void OnLevelComplete(int levelIndex) => Adjust(EventName(levelIndex, "complete"));

    /// <summary>
    /// LevelNumber adds one to the index, so index 0 with "start" gives "level1_start".
    /// </summary>
    private static string EventName(int levelIndex, string eventType) => "level" + LevelNumber(levelIndex) + "_" + eventType;
}
