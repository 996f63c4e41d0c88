/*
 * Serves as Chime's platform until start-up has created the device one, so callers need no null
 * check: cancelling does nothing, and scheduling and validating answer false.
 */
namespace Kestavel.Sdk.Services.Chime;

/// <summary>A platform that does nothing and knows no notification.</summary>
public sealed class NullNotificationPlatform : INotificationPlatform
{
    public static NullNotificationPlatform Instance { get; } = new();

    private NullNotificationPlatform()
    {
    }

    /// <summary>
    /// Handlers are dropped, not kept, so one added here is not carried over to the device
    /// platform.
    /// </summary>
    public event NotificationDelegate NotificationReceived
    {
        add { }
        remove { }
    }

    public event NotificationDelegate NotificationClicked
    {
        add { }
        remove { }
    }

    public void CancelAllScheduledNotifications()
    {
    }

    public bool ScheduleNotification(Notification notification) => false;

    public void CancelNotification(int id)
    {
    }

    public bool ValidateNotification(Notification notification) => false;
}
