/*
 * Implements the level handlers of its base class for Firebase. The base subscribes them to the
 * level channels, and each one turns the raised index into a level number through LevelNumber
 * before sending. Level start goes through the service's own method, the rest through the shared
 * Firebase helper with a parameter dictionary.
 */
using System.Globalization;
using Kestavel.Sdk.Services.Quill;
using static Kestavel.Game.Analytics.AnalyticsNetworks;

namespace Kestavel.Game.Analytics;

/// <summary>Level events to Firebase: its level-start event, and the fail, restart, complete and completion-time events with the level number.</summary>
public sealed class FirebaseLevelEventBusinessControllerSO : LevelEventBusinessControllerSO
{
    /// <summary>
    /// Does nothing when no Firebase service is available.
    /// </summary>
    protected override void OnLevelStart(int levelIndex) => Quill.Service<IFirebaseAnalyticsService>()?.SendLevelStart(LevelNumber(levelIndex));

    protected override void OnLevelFail(int levelIndex, string reason) =>
        Firebase(EventNames.LevelFail, new Dictionary<string, object?> { ["level"] = LevelNumber(levelIndex), ["reason"] = reason });

    protected override void OnLevelRetry(int levelIndex) => Firebase(EventNames.LevelRestart, new Dictionary<string, object?> { ["level"] = LevelNumber(levelIndex) });

    protected override void OnLevelComplete(int levelIndex) => Firebase(EventNames.LevelComplete, new Dictionary<string, object?> { ["level"] = LevelNumber(levelIndex) });

    /// <summary>
    /// The time is sent as text in whole seconds, with the invariant culture: 83.4 becomes "83".
    /// </summary>
    protected override void OnLevelCompletionTime(int levelIndex, float seconds) =>
        Firebase(EventNames.LevelCompletionTime, new Dictionary<string, object?>
        {
            ["time"] = seconds.ToString("0", CultureInfo.InvariantCulture),
            ["level"] = LevelNumber(levelIndex),
        });
}
