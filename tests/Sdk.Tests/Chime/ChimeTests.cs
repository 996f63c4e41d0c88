/*
 * Exercises the notification module through ChimeWorld, which pins the clock at noon and supplies
 * the configuration and a simulated device. A test changes the configuration or device settings
 * first, calls Start where the module has to run, and then compares the module's static members
 * with the store, the device and the log. The cases cover the allowed time window, scheduling, the
 * tap that launched the app and the effect of the permission on start-up.
 */
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Services.Chime;
using Kestavel.Vendors.Notifications;
using CairnStore = Kestavel.Sdk.Cairn.Cairn;
using ChimeModule = Kestavel.Sdk.Services.Chime.Chime;

namespace Kestavel.Sdk.Tests.Chime;

public sealed class ChimeTests : IDisposable
{
    private readonly ChimeWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The bounds are hours with a fraction, so 20.5 means 20:30. The time under test carries 59
    /// seconds, and 22:00:59 must still pass against an end of 22, so the comparison has to ignore
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(7f, 22f, 7, 0, false)]
    [InlineData(7f, 22f, 6, 59, true)]
    [InlineData(7f, 22f, 22, 0, false)]
    [InlineData(7f, 22f, 22, 1, true)]
    [InlineData(7f, 20.5f, 20, 30, false)]
    [InlineData(7f, 20.5f, 20, 31, true)]
    public void The_time_window_allows_its_ends_and_refuses_a_minute_beyond(float start, float end, int hour, int minute, bool invalid)
    {
        _world.Config.timeRangeStart = start;
        _world.Config.timeRangeEnd = end;

        Assert.Equal(invalid, ChimeModule.IsNotificationTimeInvalid(new DateTime(2025, 3, 14, hour, minute, 59)));
    }

    [Fact]
    public void A_scheduled_notification_round_trips_through_the_encrypted_store()
    {
        _world.Start();
        var notification = ChimeWorld.At(3, ChimeWorld.Noon.AddHours(2));
        notification.Subtitle = "Sub";
        notification.SmallIcon = "icon_small";
        notification.ShowInForeground = true;
        notification.SetRepeatInterval(TimeSpan.FromDays(1));
        notification.ExtraData = "{\"Name\":\"notification_open\"}";

        ChimeModule.ScheduleNotification(notification, overrideIfAlreadyExists: true);

        // Reads the list back by the module's store id and key instead of asking the module, so
        // the check covers what was written to the store.
        var stored = CairnStore.Preferences(ChimeModule.CairnId, null, autoSave: false).Get(ChimeModule.ScheduledNotificationsKey, new List<Notification>());
        var read = Assert.Single(stored);
        // The two notifications are compared by their text, so a property that ToString leaves out
        // would go unchecked.
        Assert.Equal(notification.ToString(), read.ToString());
        Assert.Equal(ScheduledNotificationStatus.Scheduled, _world.Device.CheckScheduledNotificationStatus(3));
        Assert.Contains("[CHIME] Scheduled Notification ID: 3", _world.Texts(LogLevel.Normal));
    }

    [Fact]
    public void A_notification_outside_the_window_is_refused_and_not_logged_as_scheduled()
    {
        _world.Start();

        // Noon plus 11.5 hours is 23:30, which the world's unchanged configuration must place
        // outside the window.
        ChimeModule.ScheduleNotification(ChimeWorld.At(5, ChimeWorld.Noon.AddHours(11.5)), overrideIfAlreadyExists: false);

        Assert.Contains("[CHIME] Notification 5's time is invalid.", _world.Texts(LogLevel.Error));
        Assert.DoesNotContain(_world.Texts(LogLevel.Normal), line => line.Contains("Scheduled Notification ID: 5", StringComparison.Ordinal));
        Assert.Empty(ChimeModule.ScheduledNotifications);
        Assert.Equal(ScheduledNotificationStatus.Unknown, _world.Device.CheckScheduledNotificationStatus(5));
    }

    [Fact]
    public void The_tap_that_opened_the_app_is_reported_once_across_pause_changes()
    {
        // The launch id and the handler are both set before Start, so a tap reported during
        // start-up is counted too.
        _world.NotificationSettings.LaunchNotificationId = 9;
        var taps = new List<int>();
        ChimeModule.NotificationClicked += (id, _) => taps.Add(id);
        _world.Start();

        // Three rounds of pausing and resuming give the module repeated chances to report the
        // launch tap again; the list must still hold a single 9.
        for (var i = 0; i < 3; i++)
        {
            PauseStateManager.Paused.Value = true;
            PauseStateManager.Paused.Value = false;
        }

        Assert.Equal([9], taps);
    }

    /// <summary>
    /// The initial permission decides the result: a player who refuses when asked still gets an
    /// initialized module, whereas a refusal already in place fails it even though the scripted
    /// answer would be Allowed.
    /// </summary>
    [Theory]
    [InlineData(NotificationPermissionStatus.Allowed, NotificationPermissionStatus.Allowed, InitializationResult.Initialized)]
    [InlineData(NotificationPermissionStatus.NotRequested, NotificationPermissionStatus.Allowed, InitializationResult.Initialized)]
    [InlineData(NotificationPermissionStatus.NotRequested, NotificationPermissionStatus.Denied, InitializationResult.Initialized)]
    [InlineData(NotificationPermissionStatus.Denied, NotificationPermissionStatus.Allowed, InitializationResult.FailedToInitialize)]
    [InlineData(NotificationPermissionStatus.DeniedDontAskAgain, NotificationPermissionStatus.Allowed, InitializationResult.FailedToInitialize)]
    public void The_permission_decides_the_start_up(NotificationPermissionStatus initial, NotificationPermissionStatus answer, InitializationResult expected)
    {
        _world.NotificationSettings.InitialPermission = initial;
        _world.NotificationSettings.RequestAnswer = answer;

        var chime = _world.Start();

        Assert.Equal(expected, chime.State.Value);
        Assert.Equal(expected == InitializationResult.Initialized, ChimeModule.Platform is AndroidNotificationPlatform);
    }
}
