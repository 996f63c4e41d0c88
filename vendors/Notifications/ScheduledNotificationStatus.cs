namespace Kestavel.Vendors.Notifications;

/// <summary>Where a notification id stands on the device.</summary>
public enum ScheduledNotificationStatus
{
    Unknown = 0,
    Scheduled = 1,
    Delivered = 2,
}
