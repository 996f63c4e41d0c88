/*
 * Schedules local reminders through Chime, driven by the app's focus. OnAwake registers for
 * Chime's readiness, and only then is the first run detected and marked in the preferences. Losing
 * focus picks random entries and schedules them; regaining it cancels the evening one by the id
 * remembered in IntervalNotifID. The entry list must be filled from outside before focus is lost,
 * or only a warning is logged.
 */
using System.Globalization;
using Kestavel.Engine.Objects;
using Kestavel.Sdk.Services.Chime;
using ChimeModule = Kestavel.Sdk.Services.Chime.Chime;

namespace Kestavel.Game.Analytics;

/// <summary>
/// The game's reminders. When the app loses focus it schedules a notification for the next evening (19, 20 or 21 h)
/// and, during the app's first run, one two hours later; when it regains focus the evening one is cancelled.
/// </summary>
public sealed class ScheduleNotifications : Component
{
    public const string FirstSessionCompleteKey = "firstSessionComplete";
    public const string LargeIcon = "icon_large";
    public const string SmallIcon = "icon_small";
    public const int FirstEveningHour = 19;
    public const int LastEveningHour = 21;

    public static readonly TimeSpan FirstSessionDelay = TimeSpan.FromHours(2);

    /// <summary>
    /// Set once Chime is ready and not cleared afterwards, so every focus loss in the first run
    /// schedules the two-hour reminder anew.
    /// </summary>
    public bool isFirstSession;

    public List<ThornvaleNotifications> _thornvaleNotification = new();

    public int firstSessionID;

    /// <summary>
    /// Id of the last evening reminder, kept so that regaining focus can cancel it.
    /// </summary>
    public int IntervalNotifID;

    /// <summary>Same as a focus change of the app.</summary>
    public void OnFocusStateChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            ChimeModule.CancelNotification(IntervalNotifID);
            return;
        }
        // Returns before Pick, which needs at least one entry to choose from.
        if (_thornvaleNotification.Count == 0)
        {
            Runtime.Log.Warning("ScheduleNotifications has no notification entries; nothing is scheduled.");
            return;
        }
        if (isFirstSession)
        {
            ScheduleFirstSession();
        }
        ScheduleNextEvening();
    }

    protected override void OnAwake()
    {
        // The component has to outlive scene changes to keep receiving focus changes and to
        // remember the ids.
        Owner.KeepAcrossLoads();
        var chime = ChimeModule.Instance;
        chime.WhenFailedToInitialize(() => Runtime.Log.Info("Yuklenemedi !"));
        chime.WhenReady(_ => MarkFirstSession());
    }

    protected override void OnFocus(bool hasFocus) => OnFocusStateChanged(hasFocus);

    private void MarkFirstSession()
    {
        var preferences = Runtime.Preferences;
        if (preferences.GetInt(FirstSessionCompleteKey) != 0)
        {
            return;
        }
        isFirstSession = true;
        // Written and saved at once, so the next run reads 1 and is not a first session, even if
        // this run ends abruptly. The field keeps the answer for the current run.
        preferences.SetInt(FirstSessionCompleteKey, 1);
        preferences.Save();
    }

    private void ScheduleFirstSession()
    {
        var entry = Pick();
        firstSessionID = entry.Id;
        var date = Runtime.WallClock.Now + FirstSessionDelay;
        ChimeModule.ScheduleNotification(Build(entry, date), overrideIfAlreadyExists: true);
        Runtime.Log.Info("First Session After 2 hours : " + date.ToString(CultureInfo.InvariantCulture));
    }

    private void ScheduleNextEvening()
    {
        var entry = Pick();
        IntervalNotifID = entry.Id;
        // Counts from midnight of the next calendar day: leaving on Monday at 23:00 gives Tuesday
        // at 19, 20 or 21, and leaving on Tuesday at 00:30 gives Wednesday.
        var date = Runtime.WallClock.Today.AddDays(1).AddHours(Runtime.Random.RangeInclusive(FirstEveningHour, LastEveningHour));
        ChimeModule.ScheduleNotification(Build(entry, date), overrideIfAlreadyExists: true);
        Runtime.Log.Info("Interval Session : " + date.ToString(CultureInfo.InvariantCulture));
    }

    private ThornvaleNotifications Pick() => Runtime.Random.Pick(_thornvaleNotification);

    private static Notification Build(ThornvaleNotifications entry, DateTime date) => new()
    {
        Id = entry.Id,
        Title = entry.Title,
        Body = entry.Body,
        LargeIcon = LargeIcon,
        SmallIcon = SmallIcon,
        DeliveryDate = date,
    };
}
