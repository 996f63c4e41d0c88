/*
 * Tests local notifications on a simulated device: permission, scheduling, delivery and the state
 * kept between launches. Delivery depends on the wall clock, which the tests move by hand, while
 * stepping the host lets the client notice that a notification is due. AllowedDevice brings the
 * client to the point where it can send. Restarts are played by copying the state file into a
 * second world.
 */
using Kestavel.Engine.Timing;
using Kestavel.Engine.UI;
using Kestavel.Vendors.Notifications;

namespace Kestavel.Vendors.Tests.Notifications;

public sealed class LocalNotificationsClientTests : IDisposable
{
    private static readonly DateTime Start = new(2025, 3, 14, 9, 0, 0);

    private readonly VendorWorld _world = new();
    /// <summary>
    /// Stands still until advanced, and is shared with the restarted world so that both launches
    /// agree on the time.
    /// </summary>
    private readonly FixedWallClock _clock = new(Start, TimeSpan.Zero);

    public LocalNotificationsClientTests()
    {
        // Set before a test first fetches the client, so that scheduling is judged by the fixed
        // clock from the outset.
        _world.Runtime.WallClock = _clock;
    }

    public void Dispose() => _world.Dispose();

    private LocalNotificationsClient Device => LocalNotificationsClient.Of(_world.Runtime);

    [Fact]
    public void A_due_notification_shows_a_toast_and_fires_received_once()
    {
        var device = AllowedDevice();
        var received = new List<int>();
        device.NotificationReceived += n => received.Add(n.Id);
        device.SendNotificationWithExplicitID(new LocalNotification(4, "Targets", "Come back", Start.AddMinutes(5)), "app_notifications", 4);

        // Stepping frames does not move the fixed clock, so the notification for 9:05 is not yet
        // due at 9:00.
        _world.Host.Step(3);
        Assert.Empty(received);
        // Moves the clock to exactly 9:05, which already counts as due.
        _clock.Advance(TimeSpan.FromMinutes(5));
        _world.Host.Step(3);

        // Three frames ran after the due time, yet the id appears once: a delivered notification
        // must not fire again.
        Assert.Equal([4], received);
        var toast = Assert.Single(_world.Runtime.Scenes.FindAll<NotificationToast>());
        Assert.Equal(("Targets", "Come back"), (toast.Title, toast.Body));
        // The entry is kept after delivery with a new status, so it can still be looked up by its
        // id.
        Assert.Equal(ScheduledNotificationStatus.Delivered, device.CheckScheduledNotificationStatus(4));
        Assert.Single(_world.Journal.Recent(LocalNotificationsClient.ClientName, "delivered"));
    }

    [Fact]
    public void The_permission_and_kept_notifications_survive_a_restart_and_a_launch_tap_carries_the_data()
    {
        // Due a day later while the clock stands still, so it is still waiting when the second
        // launch reads it.
        AllowedDevice().SendNotificationWithExplicitID(new LocalNotification(8, "T", "B", Start.AddDays(1), IntentData: "{\"Name\":\"open\"}"), "app_notifications", 8);
        var path = _world.Runtime.Folders.Persistent(LocalNotificationsClient.FileName);

        // The first world is still open here, so the state has to be saved as it changes and not
        // only on shutdown.
        using var restarted = new VendorWorld(data => File.Copy(path, Path.Combine(data, LocalNotificationsClient.FileName)));
        restarted.Runtime.WallClock = _clock;
        // Names the notification whose tap is taken to have launched the app. It is set before the
        // client is fetched, and its id and data then appear as the last intent.
        NotificationSettings.For(restarted.Runtime).LaunchNotificationId = 8;
        var device = LocalNotificationsClient.Of(restarted.Runtime);

        Assert.Equal(NotificationPermissionStatus.Allowed, device.PermissionStatus);
        Assert.Equal(ScheduledNotificationStatus.Scheduled, device.CheckScheduledNotificationStatus(8));
        Assert.Equal((8, "{\"Name\":\"open\"}"), (device.LastNotificationIntent!.Id, device.LastNotificationIntent.Data));
    }

    /// <summary>
    /// The first row is not JSON at all and is logged as unreadable. The others parse but hold null
    /// where a value is required, at three depths: the entry, its notification, and a title.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "cannot be read")]
    [InlineData("{\"Permission\": 1, \"Notifications\": [null]}", "is malformed")]
    [InlineData("{\"Permission\": 1, \"Notifications\": [{\"Notification\": null, \"Delivered\": false}]}", "is malformed")]
    [InlineData("{\"Permission\": 1, \"Notifications\": [{\"Notification\": {\"Id\": 1, \"Title\": null}, \"Delivered\": false}]}", "is malformed")]
    public void An_unreadable_state_file_is_moved_aside_and_the_device_starts_fresh(string content, string logged)
    {
        using var world = new VendorWorld(data => File.WriteAllText(Path.Combine(data, LocalNotificationsClient.FileName), content));

        var device = LocalNotificationsClient.Of(world.Runtime);

        // The last three contents carry a permission value, but it is not taken over: one bad
        // entry discards the whole file, so no half-read state is used.
        Assert.Equal(NotificationPermissionStatus.NotRequested, device.PermissionStatus);
        // The bad file is kept under another name, which preserves it for inspection and frees the
        // usual name.
        Assert.True(File.Exists(world.Runtime.Folders.Persistent(LocalNotificationsClient.FileName + ".corrupt")));
        Assert.True(world.Logged(Kestavel.Engine.Logging.LogLevel.Error, logged));
    }

    /// <summary>
    /// Returns a client that is ready to send. The permission is only pending after the request and
    /// is granted during later steps, so it is awaited first; then the channel that the tests send
    /// to is registered and the client initialised.
    /// </summary>
    private LocalNotificationsClient AllowedDevice()
    {
        var device = Device;
        device.RequestPermission();
        Assert.Equal(NotificationPermissionStatus.RequestPending, device.PermissionStatus);
        Assert.True(_world.StepUntil(() => device.PermissionStatus == NotificationPermissionStatus.Allowed));
        device.RegisterChannel(new LocalNotificationChannel("app_notifications", "App Notification Channel", "Application local notifications", 3));
        device.Initialize();
        return device;
    }
}
