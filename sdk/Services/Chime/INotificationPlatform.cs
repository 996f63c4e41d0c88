namespace Kestavel.Sdk.Services.Chime;

/// <summary>The operating system's notification service as the module uses it.</summary>
public interface INotificationPlatform
{
    event NotificationDelegate NotificationReceived;

    event NotificationDelegate NotificationClicked;

    void CancelAllScheduledNotifications();

    /// <summary>Schedules and stores the notification; false when it was refused (outside the time window or by the device).</summary>
    bool ScheduleNotification(Notification notification);

    void CancelNotification(int id);

    /// <summary>True only while the notification is scheduled.</summary>
    bool ValidateNotification(Notification notification);
}
