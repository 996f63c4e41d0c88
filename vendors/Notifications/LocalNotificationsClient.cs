using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Notifications;

/// <summary>
/// The device's local-notification service: the permission and its request, one channel, notifications sent by id,
/// cancelled one by one or all, their status, and the notification whose tap opened the app. What it keeps survives
/// restarts in <see cref="FileName"/>. While the game runs, a notification that falls due shows a toast and raises
/// <see cref="NotificationReceived"/> on the main thread; one that fell due while the game was closed only counts as delivered.
/// </summary>
public sealed class LocalNotificationsClient : VendorClient
{
    public const string ClientName = "notifications";
    public const string FileName = "notifications.json";
    public const string RequestOperation = "request";
    public const string DeviceTokenFile = "notification-device-token.txt";

    private readonly NotificationSettings _settings;
    private readonly LocalNotificationFile _file;
    private readonly List<StoredNotification> _notifications;
    private NotificationPermissionStatus _permission;
    private NotificationToast? _toast;
    private DateTime _nextDue = DateTime.MaxValue;

    private LocalNotificationsClient(Runtime runtime) : base(runtime, ClientName)
    {
        _settings = NotificationSettings.For(runtime);
        _file = new LocalNotificationFile(runtime.Folders.Persistent(FileName), runtime.Log);
        var state = _file.Load(_settings.InitialPermission);
        _permission = state.Permission == NotificationPermissionStatus.RequestPending ? NotificationPermissionStatus.NotRequested : state.Permission;
        _notifications = state.Notifications;
        MarkPassedAsDelivered(runtime.WallClock.Now);
        LastNotificationIntent = LaunchIntent();
        runtime.GetSystem<NotificationDueWatch>().Client = this;
    }

    public NotificationPermissionStatus PermissionStatus => _permission;

    public LocalNotificationChannel? Channel { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The device's push token, kept across launches; empty until <see cref="Initialize"/>.</summary>
    public string DeviceToken { get; private set; } = string.Empty;

    /// <summary>The notification whose tap opened the app; null when it was opened normally.</summary>
    public NotificationIntent? LastNotificationIntent { get; private set; }

    /// <summary>The notifications the device keeps, fired or not, in the order they were sent.</summary>
    public IReadOnlyList<StoredNotification> Notifications => _notifications;

    /// <summary>Raised on the main thread when a notification falls due while the game runs.</summary>
    public event Action<LocalNotification>? NotificationReceived;

    public static LocalNotificationsClient Of(Runtime runtime) => Instance(runtime, static r => new LocalNotificationsClient(r));

    /// <summary>Asks the player; the status is <see cref="NotificationPermissionStatus.RequestPending"/> until the answer comes a moment later.</summary>
    public void RequestPermission()
    {
        if (_permission != NotificationPermissionStatus.NotRequested)
        {
            return;
        }
        _permission = NotificationPermissionStatus.RequestPending;
        Record("permissionRequested");
        var answer = _settings.RequestAnswer;
        if (answer is NotificationPermissionStatus.RequestPending or NotificationPermissionStatus.NotRequested)
        {
            return;
        }
        Answer(RequestOperation, DeliveryThread.Main, () => SetPermission(answer), _ => SetPermission(NotificationPermissionStatus.Denied));
    }

    public void RegisterChannel(LocalNotificationChannel channel)
    {
        Channel = channel ?? throw new ArgumentNullException(nameof(channel));
        Record("channelRegistered", ("id", channel.Id), ("name", channel.Name), ("description", channel.Description), ("importance", channel.Importance));
    }

    public void Initialize()
    {
        IsInitialized = true;
        DeviceToken = KeptIdentifier.Read(Runtime, DeviceTokenFile, "Notifications");
        Record("initialized", ("deviceToken", DeviceToken));
    }

    /// <summary>Keeps the notification under <paramref name="id"/>, replacing one with the same id; refused without the channel or the permission.</summary>
    public bool SendNotificationWithExplicitID(LocalNotification notification, string channelId, int id)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (Channel is null || Channel.Id != channelId || _permission != NotificationPermissionStatus.Allowed)
        {
            Runtime.Log.Warning($"Notification {id} is refused: the channel \"{channelId}\" is not registered or posting is not allowed.");
            return false;
        }
        var kept = notification with { Id = id, FireTime = DateTime.SpecifyKind(notification.FireTime, DateTimeKind.Unspecified) };
        RemoveId(id);
        _notifications.Add(new StoredNotification(kept, Delivered: false));
        Record("scheduled", ("id", id), ("title", kept.Title), ("body", kept.Body), ("fireTime", kept.FireTime),
            ("repeatInterval", kept.RepeatInterval?.ToString("c", System.Globalization.CultureInfo.InvariantCulture)), ("data", kept.IntentData),
            ("smallIcon", kept.SmallIcon), ("largeIcon", kept.LargeIcon));
        Changed();
        return true;
    }

    public void CancelScheduledNotification(int id)
    {
        Record("cancelled", ("id", id));
        if (RemoveId(id))
        {
            Changed();
        }
    }

    public void CancelAllScheduledNotifications()
    {
        Record("cancelledAll", ("count", _notifications.Count));
        _notifications.Clear();
        Changed();
    }

    public ScheduledNotificationStatus CheckScheduledNotificationStatus(int id)
    {
        foreach (var stored in _notifications)
        {
            if (stored.Notification.Id == id)
            {
                return stored.Delivered ? ScheduledNotificationStatus.Delivered : ScheduledNotificationStatus.Scheduled;
            }
        }
        return ScheduledNotificationStatus.Unknown;
    }

    /// <summary>Fires every notification whose time has come; cheap when none has.</summary>
    internal void DeliverDue()
    {
        var now = Runtime.WallClock.Now;
        if (now < _nextDue)
        {
            return;
        }
        for (var i = 0; i < _notifications.Count; i++)
        {
            var stored = _notifications[i];
            if (!stored.Delivered && stored.Notification.FireTime <= now)
            {
                _notifications[i] = Fired(stored, now);
                Deliver(stored.Notification);
            }
        }
        Changed();
    }

    private void Deliver(LocalNotification notification)
    {
        Record("delivered", ("id", notification.Id), ("title", notification.Title));
        if (!Component.IsAlive(_toast))
        {
            _toast = NotificationToast.Create(Runtime, _settings.ToastSeconds);
        }
        _toast!.Show(notification);
        NotificationReceived?.Invoke(notification);
    }

    /// <summary>A repeating notification moves on to its next time after now; any other is marked delivered.</summary>
    private static StoredNotification Fired(StoredNotification stored, DateTime now)
    {
        var notification = stored.Notification;
        if (notification.RepeatInterval is not { } interval || interval <= TimeSpan.Zero)
        {
            return stored with { Delivered = true };
        }
        var next = notification.FireTime;
        var steps = Math.Max(1, (now - next).Ticks / interval.Ticks + 1);
        return stored with { Notification = notification with { FireTime = next + TimeSpan.FromTicks(interval.Ticks * steps) } };
    }

    private void MarkPassedAsDelivered(DateTime now)
    {
        var changed = false;
        for (var i = 0; i < _notifications.Count; i++)
        {
            var stored = _notifications[i];
            if (!stored.Delivered && stored.Notification.FireTime <= now)
            {
                _notifications[i] = Fired(stored, now);
                Record("deliveredWhileClosed", ("id", stored.Notification.Id));
                changed = true;
            }
        }
        if (changed)
        {
            Changed();
        }
        else
        {
            _nextDue = NextDue();
        }
    }

    private NotificationIntent? LaunchIntent()
    {
        if (_settings.LaunchNotificationId is not { } id)
        {
            return null;
        }
        var data = string.Empty;
        foreach (var stored in _notifications)
        {
            if (stored.Notification.Id == id)
            {
                data = stored.Notification.IntentData;
            }
        }
        Record("openedByNotification", ("id", id), ("data", data));
        return new NotificationIntent(id, data);
    }

    private void SetPermission(NotificationPermissionStatus status)
    {
        _permission = status;
        Record("permissionAnswered", ("status", JournalValue.Of(status)));
        Changed();
    }

    private bool RemoveId(int id) => _notifications.RemoveAll(stored => stored.Notification.Id == id) > 0;

    private void Changed()
    {
        _nextDue = NextDue();
        _file.Save(new LocalNotificationFile.DeviceState(_permission, _notifications));
    }

    private DateTime NextDue()
    {
        var next = DateTime.MaxValue;
        foreach (var stored in _notifications)
        {
            if (!stored.Delivered && stored.Notification.FireTime < next)
            {
                next = stored.Notification.FireTime;
            }
        }
        return next;
    }
}
