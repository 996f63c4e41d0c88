/*
 * Keeps track of the one current level, reports level progress to analytics and measures play
 * time, all on a single LevelState. LoadLevel stores the level before starting it, and
 * UnloadCurrentLevel clears it only once the level reports back; Forget clears it when a level
 * goes away by itself. LevelUp and the Send methods use up their one-shot parameters.
 * StartLevelTimer has to run before StopLevelTimer, and OnPausedChanged collects the paused spans
 * in between.
 */
using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Startup;

namespace Kestavel.Sdk.Level;

/// <summary>
/// Loads and unloads the current level, advances the stored level number, sends the standard level events and times a
/// level without the time spent paused.
/// </summary>
public static class LevelUtility
{
    public const string LoggerPrefix = "LevelUtility";

    /// <summary>
    /// Kept in the runtime's registry under this type and name instead of in static fields, so the
    /// state the members see follows Runtime.Current.
    /// </summary>
    private static LevelState State =>
        Runtime.Current.Registry.GetOrCreate(typeof(LevelUtility), nameof(LevelState), static () => new LevelState());

    /// <summary>
    /// Already set while the level is still loading, and stays set until its unload is reported.
    /// </summary>
    public static LevelBase? CurrentLevel => State.CurrentLevel;

    /// <summary>Where the level events go: Quill's Adjust and Firebase services unless replaced; nothing is sent while unset.</summary>
    public static ILevelAnalytics? Analytics
    {
        get => State.Analytics;
        set => State.Analytics = value;
    }

    /// <summary>One-shot parameters of the next event of each kind.</summary>
    public static Dictionary<string, object?>? LevelUpExtraParameters { get => State.LevelUp; set => State.LevelUp = value; }

    public static Dictionary<string, object?>? LevelStartExtraParameters { get => State.LevelStart; set => State.LevelStart = value; }

    public static Dictionary<string, object?>? LevelCompleteExtraParameters { get => State.LevelComplete; set => State.LevelComplete = value; }

    public static Dictionary<string, object?>? LevelFailExtraParameters { get => State.LevelFail; set => State.LevelFail = value; }

    /// <summary>
    /// The live record of the current timing; StopLevelTimer swaps in an empty one, so its times
    /// can't be read here after a stop.
    /// </summary>
    public static LevelTimeStat LevelTimeStat => State.TimeStat;

    /// <summary>Prefix "LevelUtility"; mask copied once from the start-up configuration, else every level.</summary>
    public static Logger Logger => State.Logger ??= new Logger { Prefix = LoggerPrefix, Flags = GameConfig.Current?.LogFlags ?? LogFlags.All };

    /// <summary>
    /// Throws on a null level; if another level is still current it only logs an error, and neither
    /// callback runs.
    /// </summary>
    public static void LoadLevel(LevelBase level, Action? onLoaded = null, Action? onLoading = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        var state = State;
        if (state.CurrentLevel is not null)
        {
            Logger.Error("Current Level is not unloaded!");
            return;
        }
        // Must precede Load: a template's LevelBehaviourBase finds its level through CurrentLevel
        // when it awakes, and Forget ignores a level that is not current.
        state.CurrentLevel = level;
        level.Load(onLoaded, onLoading);
    }

    public static void UnloadCurrentLevel(Action? onUnloaded = null, Action? onUnloading = null)
    {
        var state = State;
        if (state.CurrentLevel is not { } level)
        {
            Logger.Error("CurrentLevel is already null");
            return;
        }
        // The level stays current until this callback runs, because a template's behaviour looks
        // it up again while being destroyed. A scene level may take several polls to get here, and
        // LoadLevel refuses new levels meanwhile.
        level.Unload(() =>
        {
            // Cleared before the caller is told, so that onUnloaded can load the next level
            // straight away.
            state.CurrentLevel = null;
            onUnloaded?.Invoke();
        }, onUnloading);
    }

    /// <summary>
    /// Drops <paramref name="level"/> as the current level when it went away without <see cref="UnloadCurrentLevel"/>
    /// (its template was missing, or its object was destroyed elsewhere), so that the next load is not refused.
    /// </summary>
    internal static void Forget(LevelBase level, string reason)
    {
        var state = State;
        // A late report from a level that is no longer current must not drop the one that replaced
        // it.
        if (state.CurrentLevel != level)
        {
            return;
        }
        state.CurrentLevel = null;
        Logger.Warning(reason + " The current level is unloaded.");
    }

    public static void LevelUp(bool sendEvent = true, bool autoSave = true)
    {
        var level = PlayerData.Level + 1;
        PlayerData.Level = level;
        Logger.Info("Level is now {0}", level);
        // With autoSave off, the new number is only set on PlayerData and saving is left to the
        // caller.
        if (autoSave)
        {
            PlayerDataManager.Save();
        }
        if (sendEvent && Analytics is { } analytics)
        {
            // Both events carry the level just reached: a stored 11 is reported as 12.
            analytics.SendCustom(analytics.GetLevelEventName(level, "up"));
            analytics.SendLevelUp((long)level, LevelUpExtraParameters);
        }
        // Dropped even when nothing was sent, so that parameters meant for this level-up cannot
        // leak into a later one.
        LevelUpExtraParameters = null;
    }

    public static void SendLevelStartEvents(ulong level)
    {
        if (Analytics is { } analytics)
        {
            analytics.SendCustom(analytics.GetLevelEventName(level, "start"));
            analytics.SendLevelStart(LevelName(level), LevelStartExtraParameters);
        }
        LevelStartExtraParameters = null;
    }

    public static void SendLevelCompleteEvents(ulong level)
    {
        if (Analytics is { } analytics)
        {
            analytics.SendCustom(analytics.GetLevelEventName(level, "complete"));
            // Completion and failure share SendLevelEnd and differ there by the success flag; the
            // custom event tells them apart by name.
            analytics.SendLevelEnd(LevelName(level), true, LevelCompleteExtraParameters);
        }
        LevelCompleteExtraParameters = null;
    }

    public static void SendLevelFailEvents(ulong level)
    {
        if (Analytics is { } analytics)
        {
            analytics.SendCustom(analytics.GetLevelEventName(level, "fail"));
            analytics.SendLevelEnd(LevelName(level), false, LevelFailExtraParameters);
        }
        LevelFailExtraParameters = null;
    }

    public static void StartLevelTimer()
    {
        var state = State;
        // Subscribes on the first start only; a second subscription would record each pause twice.
        if (!state.TimingSetUp)
        {
            state.TimingSetUp = true;
            PauseStateManager.Paused.Subscribe(OnPausedChanged);
        }
        var now = Runtime.Current.WallClock.UtcNow;
        state.TimeStat.StartTime = now;
        Logger.Info("Timer has started at {0:G}.", now);
    }

    /// <summary>Ends the timing and returns the level's unpaused seconds; 0 when timing never started.</summary>
    public static double StopLevelTimer()
    {
        var state = State;
        if (!state.TimingSetUp)
        {
            Logger.Error("Timer has not been started.");
            return 0;
        }
        var now = Runtime.Current.WallClock.UtcNow;
        state.TimeStat.EndTime = now;
        // Read before the record is replaced below. A start at 10:00:00, a pause from 10:00:20 to
        // 10:00:50 and a stop at 10:01:30 give 90 - 30 = 60 seconds.
        var duration = state.TimeStat.Duration;
        Logger.Info("Timer has stopped at {0:G}. Duration: {1}", now, duration);
        // The empty record has no StartTime, so pause changes are ignored until the next start,
        // and another stop before then returns 0.
        state.TimeStat = new LevelTimeStat();
        return duration;
    }

    private static string LevelName(ulong level) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "level{0}", level);

    private static void OnPausedChanged(bool init, bool paused)
    {
        var state = State;
        if (init || state.TimeStat.StartTime is null)
        {
            return;
        }
        var now = Runtime.Current.WallClock.UtcNow;
        if (paused)
        {
            state.PauseFrom = now;
            return;
        }
        if (state.PauseFrom is not { } from)
        {
            return;
        }
        state.TimeStat.PauseIntervals.Add((from, now));
        Logger.Info("Level had been paused for {0} seconds.", (now - from).TotalSeconds);
        // Cleared so that a repeated resume cannot add the same span again.
        state.PauseFrom = null;
    }

    private sealed class LevelState
    {
        public LevelBase? CurrentLevel;

        /// <summary>
        /// Becomes null only when a caller sets it so, which turns the level events off.
        /// </summary>
        public ILevelAnalytics? Analytics = new QuillLevelAnalytics();

        public Dictionary<string, object?>? LevelUp;

        public Dictionary<string, object?>? LevelStart;

        public Dictionary<string, object?>? LevelComplete;

        public Dictionary<string, object?>? LevelFail;

        public LevelTimeStat TimeStat = new();

        /// <summary>
        /// Tells that the pause subscription exists, not that a timer is running; it stays true
        /// after a stop.
        /// </summary>
        public bool TimingSetUp;

        public DateTime? PauseFrom;

        public Logger? Logger;
    }
}
