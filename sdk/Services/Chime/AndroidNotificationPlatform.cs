/*
 * Connects the module to the device's notification client. The constructor attaches the handlers,
 * registers the channel, initializes the client and then looks for a tap that is already waiting.
 * Scheduling passes the hour check, then the device, and only then reaches the shared list, so a
 * refused notification is not listed. Arrivals come through the client's event, while taps are
 * found by reading its last intent whenever the pause state changes.
 */
using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Events;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Vendors.Notifications;

namespace Kestavel.Sdk.Services.Chime;

/// <summary>
/// The device's notification service behind the module: one channel, notifications sent by explicit id and kept in
/// the module's list, and the taps and arrivals handed to the module's handlers. The tap that opened the app is looked
/// for at creation and on every change of the pause state, and each opening is reported once.
/// </summary>
public sealed class AndroidNotificationPlatform : INotificationPlatform
{
    public const string ChannelSuffix = "_notifications";
    public const string ChannelNameSuffix = " Notification Channel";
    public const string ChannelDescription = "Application local notifications";
    public const int DefaultImportance = 3;

    private readonly Runtime _runtime;
    private readonly LocalNotificationsClient _client;
    private readonly ScheduledNotificationList _scheduled;
    private readonly Logger _logger;
    /// <summary>
    /// The last intent handed to NotificationClicked. It is compared by reference, so a new intent
    /// object with the same id and data counts as another opening.
    /// </summary>
    private NotificationIntent? _reportedIntent;

    public AndroidNotificationPlatform(Runtime runtime, ScheduledNotificationList scheduled, Logger logger, NotificationDelegate clicked, NotificationDelegate received)
    {
        _runtime = runtime;
        _scheduled = scheduled;
        _logger = logger;
        _client = LocalNotificationsClient.Of(runtime);
        // The handlers must be attached before CheckLastNotification runs below. Otherwise the tap
        // that opened the app would be marked as reported with nobody listening.
        NotificationClicked += clicked;
        NotificationReceived += received;
        Channel = new LocalNotificationChannel(
            runtime.Device.ApplicationId + ChannelSuffix,
            runtime.Device.ProductName + ChannelNameSuffix,
            ChannelDescription,
            DefaultImportance);
        PauseStateManager.Paused.Subscribe(OnPauseStateChanged);
        _client.NotificationReceived += OnDeviceNotificationReceived;
        _client.RegisterChannel(Channel);
        _client.Initialize();
        CheckLastNotification();
    }

    public event NotificationDelegate? NotificationReceived;

    public event NotificationDelegate? NotificationClicked;

    public LocalNotificationChannel Channel { get; }

    public void CancelAllScheduledNotifications()
    {
        _client.CancelAllScheduledNotifications();
        _scheduled.Clear();
    }

    public bool ScheduleNotification(Notification notification)
    {
        if (notification.DeliveryInterval is { } delay)
        {
            // A delay takes precedence over the date and overwrites it on the caller's object,
            // even if the notification is then refused. At 21:30 a delay of one hour gives 22:30,
            // which a window ending at 22 rejects.
            notification.DeliveryDate = _runtime.WallClock.Now + delay;
        }
        if (Chime.IsNotificationTimeInvalid(notification.DeliveryDate))
        {
            _logger.Error("Notification {0}'s time is invalid.", notification.Id);
            return false;
        }
        var device = new LocalNotification(
            notification.Id,
            notification.Title,
            notification.Body,
            notification.DeliveryDate,
            notification.RepeatInterval,
            notification.ExtraData,
            notification.SmallIcon,
            notification.LargeIcon);
        // Sending under the notification's own id is what lets CancelNotification and
        // ValidateNotification find it later by that id.
        if (!_client.SendNotificationWithExplicitID(device, Channel.Id, notification.Id))
        {
            return false;
        }
        // The list keeps this same object and does not look for an equal id, so scheduling an id
        // twice without cancelling it leaves two entries.
        _scheduled.Add(notification);
        return true;
    }

    public void CancelNotification(int id)
    {
        _client.CancelScheduledNotification(id);
        _scheduled.RemoveId(id);
    }

    public bool ValidateNotification(Notification notification) =>
        _client.CheckScheduledNotificationStatus(notification.Id) == ScheduledNotificationStatus.Scheduled;

    private void OnPauseStateChanged(bool initial, bool paused)
    {
        // The initial call only states the current pause state. The constructor makes its own
        // check once the client is initialized.
        if (!initial)
        {
            CheckLastNotification();
        }
    }

    private void CheckLastNotification()
    {
        var intent = _client.LastNotificationIntent;
        if (intent is null || ReferenceEquals(intent, _reportedIntent))
        {
            return;
        }
        // Remembered before the handlers run, so a handler that throws or leads back here cannot
        // cause the same intent to be reported twice.
        _reportedIntent = intent;
        NotificationClicked?.Invoke(intent.Id, intent.Data);
    }

    private void OnDeviceNotificationReceived(LocalNotification notification) =>
        NotificationReceived?.Invoke(notification.Id, notification.IntentData);
}
