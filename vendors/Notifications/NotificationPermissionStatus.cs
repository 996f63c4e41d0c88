namespace Kestavel.Vendors.Notifications;

/// <summary>Whether the app may post notifications, as the device answers.</summary>
public enum NotificationPermissionStatus
{
    NotRequested = 0,
    Allowed = 1,
    Denied = 2,
    DeniedDontAskAgain = 3,
    RequestPending = 4,
}
