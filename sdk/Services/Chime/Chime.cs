/*
 * Offers local notifications through static members that act on the module's single instance.
 * Start-up runs as a chain: Initialize waits for the remote configuration, CheckPermission
 * branches on the permission status, AwaitAnswer polls a pending request, and Continue creates the
 * platform and reports success. Schedule and cancel calls return early until the module is ready,
 * then go to the platform, which shares the scheduled list with this class. Taps come back through
 * OnNotificationClicked, which tells the subscribers first and then sends the analytics event
 * described in the notification's data.
 */
using System.Collections;
using System.Text.Json;
using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Services.Quill;
using Kestavel.Sdk.Keystone.Startup;
using Kestavel.Vendors.Notifications;

namespace Kestavel.Sdk.Services.Chime;

/// <summary>
/// The local-notification module. After the remote configuration has reported it needs the permission to post: allowed
/// goes on, never asked asks and goes on whatever the answer, denied fails. Going on creates the device platform, which
/// schedules and cancels notifications by id within the configured hours and keeps the scheduled list; taps on
/// notifications are reported to analytics.
/// </summary>
public sealed class Chime : Module<Chime, ChimeConfig, ChimeDebugger>
{
    public const string CairnId = "Chime";
    public const string ScheduledNotificationsKey = "ScheduledNotifications";

    private INotificationPlatform? _platform;
    private string _deviceToken = string.Empty;
    private ScheduledNotificationList? _scheduled;
    private NotificationDelegate? _clicked;
    private NotificationDelegate? _received;

    /// <summary>
    /// Subscribers are kept in the instance's own field and not on the platform, so they can attach
    /// before the platform exists and still hear of a tap found while it is being created.
    /// </summary>
    public static event NotificationDelegate NotificationClicked
    {
        add => Instance._clicked += value;
        remove => Instance._clicked -= value;
    }

    public static event NotificationDelegate NotificationReceived
    {
        add => Instance._received += value;
        remove => Instance._received -= value;
    }

    /// <summary>The device's service; a do-nothing one until the start-up has gone on.</summary>
    public static INotificationPlatform Platform => Instance._platform ?? NullNotificationPlatform.Instance;

    /// <summary>The device's push token once the start-up has gone on; empty before. Attribution sends it when not empty.</summary>
    public static string DeviceToken => Instance._deviceToken;

    /// <summary>Scheduled and not cancelled, loaded from the store on first use.</summary>
    public static IReadOnlyList<Notification> ScheduledNotifications => Instance.Scheduled.Notifications;

    /// <summary>
    /// Created on first use, so the stored list can be read before start-up has finished. Continue
    /// passes this same object to the platform, which keeps ScheduledNotifications in step with
    /// what the platform adds and removes.
    /// </summary>
    private ScheduledNotificationList Scheduled => _scheduled ??= new ScheduledNotificationList(Logger);

    /// <summary>Schedules the notification, first cancelling its id when <paramref name="overrideIfAlreadyExists"/>; nothing while not ready.</summary>
    public static void ScheduleNotification(Notification notification, bool overrideIfAlreadyExists)
    {
        var chime = Instance;
        if (!chime.Ready)
        {
            return;
        }
        if (overrideIfAlreadyExists)
        {
            // Adding to the list does not replace an equal id, so without this step the id would
            // be listed twice. The cancel comes before the hour check: if the new notification is
            // then refused, the earlier one is already gone.
            CancelNotification(notification.Id);
        }
        if (Platform.ScheduleNotification(notification))
        {
            chime.Logger.Debug("Scheduled Notification ID: {0}", notification.Id);
        }
    }

    public static void CancelNotification(Notification notification) => CancelNotification(notification.Id);

    public static void CancelNotification(int id)
    {
        var chime = Instance;
        // While the module is not ready the stored list is left untouched as well, so an entry
        // from an earlier run stays until it is cancelled after start-up.
        if (!chime.Ready)
        {
            return;
        }
        Platform.CancelNotification(id);
        chime.Logger.Debug("Canceled Notification ID: {0}", id);
    }

    public static void CancelAllScheduledNotifications()
    {
        var chime = Instance;
        if (!chime.Ready)
        {
            return;
        }
        Platform.CancelAllScheduledNotifications();
        chime.Logger.Debug("All notifications are canceled.");
    }

    /// <summary>
    /// Needs no readiness check, because before start-up the do-nothing platform answers false.
    /// </summary>
    public static bool ValidateNotification(Notification notification) => Platform.ValidateNotification(notification);

    /// <summary>True when the time of day (seconds ignored) is before the window's start or after its end.</summary>
    public static bool IsNotificationTimeInvalid(DateTime date)
    {
        // Without a loaded configuration the defaults of ChimeConfig apply, 7 to 22.
        var config = Config ?? new ChimeConfig();
        // Minutes become a fraction of an hour and both limits are allowed. With 7 to 22, 22:00
        // gives 22.0 and passes, 22:01 gives about 22.02 and is refused, and 6:59 gives about 6.98
        // and is refused. A start later than the end refuses every time, so a window cannot run
        // across midnight.
        var hours = date.Hour + date.Minute / 60f;
        return hours < config.timeRangeStart || hours > config.timeRangeEnd;
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        var reported = false;
        // The callback may run inside this call or later. The flag, read straight afterwards,
        // tells which: false means start-up is still waiting, and only the warning is logged here.
        StartupSteps.Current[StartupRole.RemoteConfig].WhenReady(_ =>
        {
            reported = true;
            CheckPermission(setResult);
        });
        if (!reported)
        {
            Logger.Warning("Zephyr is required for Chime. Will continue after Zephyr initialization");
        }
    }

    private void CheckPermission(Action<InitializationResult> setResult)
    {
        var client = LocalNotificationsClient.Of(Runtime.Current);
        switch (client.PermissionStatus)
        {
            case NotificationPermissionStatus.Allowed:
                Continue(setResult);
                break;
            case NotificationPermissionStatus.NotRequested:
                client.RequestPermission();
                // The answer arrives later, so a coroutine watches the status. A request that was
                // already pending joins the same wait without asking again.
                AwaitAnswer(client, setResult).Start();
                break;
            case NotificationPermissionStatus.RequestPending:
                AwaitAnswer(client, setResult).Start();
                break;
            // Catches denied and any other status not named above.
            default:
                setResult(InitializationResult.FailedToInitialize);
                break;
        }
    }

    private IEnumerator AwaitAnswer(LocalNotificationsClient client, Action<InitializationResult> setResult)
    {
        // Looks at the status once per resume and yields in between, so waiting does not block the
        // caller. Whatever status ends the wait, Continue runs.
        while (client.PermissionStatus == NotificationPermissionStatus.RequestPending)
        {
            yield return null;
        }
        Logger.Debug("PermissionRequest: {0}", client.PermissionStatus);
        Continue(setResult);
    }

    private void Continue(Action<InitializationResult> setResult)
    {
        // The platform must be in place before the result is reported, since callers may schedule
        // as soon as the module is ready. Its constructor can already raise OnNotificationClicked,
        // and during that call Platform still returns the do-nothing one.
        _platform = new AndroidNotificationPlatform(Runtime.Current, Scheduled, Logger, OnNotificationClicked, OnNotificationReceived);
        _deviceToken = LocalNotificationsClient.Of(Runtime.Current).DeviceToken;
        setResult(InitializationResult.Initialized);
    }

    private void OnNotificationClicked(int id, string data)
    {
        Logger.Debug("{0} ID: {1}; Data: {2}", nameof(OnNotificationClicked), id, data);
        // Subscribers get every tap, including those with empty data. The steps below apply only
        // to data that describes an analytics event.
        _clicked?.Invoke(id, data);
        if (string.IsNullOrEmpty(data))
        {
            return;
        }
        try
        {
            // Property names are matched with case, so the JSON needs "Name": with "name" the
            // property stays empty and no event is sent. The JSON text null gives a null object
            // and ends the same way.
            var eventData = JsonSerializer.Deserialize<NotificationEventData>(data);
            if (eventData is null || string.IsNullOrEmpty(eventData.Name))
            {
                return;
            }
            SendTapEvent(eventData);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Logger.Error(ex.Message);
            Logger.Error(ex.StackTrace ?? string.Empty);
        }
    }

    private void SendTapEvent(NotificationEventData eventData)
    {
        var parameters = eventData.AnalyticsParameters();
        // A missing Quill configuration counts as not containing the event. This check decides
        // only about Adjust; the Firebase part below runs in either case.
        if (Quill.Quill.Config?.events.ContainsKey(eventData.Name) == true)
        {
            var adjust = Quill.Quill.Service<IAdjustAnalyticsService>();
            adjust?.SendCustom(QuillUtility.GetToken<IAdjustAnalyticsService>(eventData.Name)!, parameters);
        }
        else
        {
            Logger.Error(eventData.Name + " doesn't exist in QuillEvents.");
        }
        // A service that is not available is null and is skipped.
        var firebase = Quill.Quill.Service<IFirebaseAnalyticsService>();
        firebase?.SendCustom(QuillUtility.GetToken<IFirebaseAnalyticsService>(eventData.Name)!, parameters);
    }

    private void OnNotificationReceived(int id, string data)
    {
        Logger.Debug("{0} ID: {1}; Data: {2}", nameof(OnNotificationReceived), id, data);
        _received?.Invoke(id, data);
    }
}
