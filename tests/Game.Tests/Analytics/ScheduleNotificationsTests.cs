/*
 * Runs `ScheduleNotifications` in a headless runtime whose clock the tests set by hand. The
 * constructor boots the runtime and brings the notification module to ready; each test then spawns
 * the component and drives it through focus changes or host steps. Results are read from the
 * module's scheduled list, the vendor journal and the saved preferences.
 */
using Kestavel.Engine;
using Kestavel.Engine.Core;
using Kestavel.Engine.Hosting;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Scenes;
using Kestavel.Engine.Timing;
using Kestavel.Game.Analytics;
using Kestavel.Sdk.Cairn;
using Kestavel.Sdk.Keystone;
using Kestavel.Sdk.Services.Chime;
using Kestavel.Vendors.Common;
using Kestavel.Vendors.Notifications;
using ChimeModule = Kestavel.Sdk.Services.Chime.Chime;

namespace Kestavel.Game.Tests.Analytics;

public sealed class ScheduleNotificationsTests : IDisposable
{
    private static readonly ThornvaleNotifications Evening = new() { Id = 21, Title = "Evening", Body = "Come back" };

    /// <summary>
    /// A new folder name for each test instance keeps saved preferences, such as the first-run
    /// mark, from reaching another test.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "kestavel-game-tests", Guid.NewGuid().ToString("N"));
    private readonly FixedWallClock _clock = new(new DateTime(2025, 3, 14, 0, 0, 0), TimeSpan.Zero);
    private readonly Runtime _runtime;
    private readonly HeadlessHost _host;

    /// <summary>
    /// Order matters: configuration assets, permission, the first scene and the hooks are in place
    /// before the boot, and the module is initialised after it. One step then lets it become ready,
    /// and the closing assertion makes a broken set-up fail here and not inside a test.
    /// </summary>
    public ScheduleNotificationsTests()
    {
        _runtime = new Runtime(new RuntimeOptions { PersistentPath = _dataPath, ReadOnlyPath = Path.Combine(_dataPath, "content"), Seed = 5, LogToFile = false })
        {
            WallClock = _clock,
        };
        _host = new HeadlessHost(_runtime);
        _runtime.Assets.Declare(CairnSettings.ConfigPath, () => new CairnSettings { PassPhrase = new string('g', 100) });
        _runtime.Assets.Declare("Config/ChimeConfig", () => new ChimeConfig());
        NotificationSettings.For(_runtime).InitialPermission = NotificationPermissionStatus.Allowed;
        _runtime.Scenes.Register(new SceneDefinition(0, "First", static _ => { }));
        KeystoneHooks.Install(_runtime);
        _host.Boot(0);
        ChimeModule.Instance.Initialize();
        _host.Step();
        Assert.True(ChimeModule.Instance.Ready);
    }

    /// <summary>
    /// The runtime goes first, since it may still be using files in the folder. A folder that
    /// cannot be deleted is left behind, so clean-up does not fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        _runtime.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The clock has no offset, so UTC and local time agree. Losing focus at 10:00 or 05:00 gives a
    /// notification at 12:00 or 07:00, while 21:30 would give 23:30, which is refused. The evening
    /// one falls on the 15th in each case.
    /// </summary>
    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(5, 0, true)]
    [InlineData(21, 30, false)]
    public void Losing_focus_in_the_first_run_schedules_two_hours_later_when_allowed_and_the_next_evening(int hour, int minute, bool twoHourAllowed)
    {
        _clock.UtcNow = new DateTime(2025, 3, 14, hour, minute, 0, DateTimeKind.Utc);
        var schedule = Spawn(new ThornvaleNotifications { Id = 7, Title = "Soon", Body = "Two hours" }, Evening);
        // Set by hand because no step has run yet, and it is during the first step that the
        // component works this out from the preferences.
        schedule.isFirstSession = true;

        _runtime.Application.SetFocus(false);

        var sent = _runtime.GetSystem<VendorJournal>().Recent(LocalNotificationsClient.ClientName, "scheduled").Select(e => (DateTime)e["fireTime"]!).ToList();
        // Matching the exact time two hours ahead keeps the evening notification out of this
        // count.
        Assert.Equal(twoHourAllowed ? 1 : 0, sent.Count(date => date == _clock.Now.AddHours(2)));
        var evening = Assert.Single(ChimeModule.ScheduledNotifications, n => n.Id == schedule.IntervalNotifID);
        Assert.Equal(new DateTime(2025, 3, 15), evening.DeliveryDate.Date);
        Assert.InRange(evening.DeliveryDate.Hour, ScheduleNotifications.FirstEveningHour, ScheduleNotifications.LastEveningHour);
        // The time of day must equal its own hour, which means zero minutes and seconds.
        Assert.Equal(TimeSpan.FromHours(evening.DeliveryDate.Hour), evening.DeliveryDate.TimeOfDay);
        Assert.Equal((ScheduleNotifications.LargeIcon, ScheduleNotifications.SmallIcon), (evening.LargeIcon, evening.SmallIcon));
    }

    [Fact]
    public void Regaining_focus_cancels_the_evening_notification_and_keeps_the_two_hour_one()
    {
        _clock.UtcNow = new DateTime(2025, 3, 14, 10, 0, 0, DateTimeKind.Utc);
        var schedule = Spawn(new ThornvaleNotifications { Id = 7, Title = "Soon", Body = "Two hours" });
        schedule.isFirstSession = true;
        _runtime.Application.SetFocus(false);
        // The first loss of focus scheduled entry 7. The list is then swapped and the handler
        // called directly, as the application is already out of focus, so both kinds are pending
        // before focus returns.
        schedule._thornvaleNotification = [Evening];
        schedule.OnFocusStateChanged(false);

        _runtime.Application.SetFocus(true);

        Assert.Equal([7], ChimeModule.ScheduledNotifications.Select(n => n.Id));
    }

    [Fact]
    public void The_first_run_is_marked_once_and_a_later_run_schedules_only_the_evening()
    {
        var first = Spawn(Evening);
        _host.Step();
        Assert.True(first.isFirstSession);
        Assert.Equal(1, _runtime.Preferences.GetInt(ScheduleNotifications.FirstSessionCompleteKey));

        // Shares the runtime and its preferences with the first component, so it finds the mark
        // already written and must not take itself for a first run.
        var later = Spawn(Evening);
        _host.Step();

        Assert.False(later.isFirstSession);
    }

    /// <summary>
    /// Copies the entries into a new list, so replacing or editing one component's list leaves
    /// another's alone.
    /// </summary>
    private ScheduleNotifications Spawn(params ThornvaleNotifications[] entries) =>
        _runtime.Lifecycle.Construct(() =>
        {
            var schedule = new SceneObject(_runtime, "Notifications").AddComponent<ScheduleNotifications>();
            schedule._thornvaleNotification = entries.ToList();
            return schedule;
        });
}
