namespace Kestavel.Sdk.Services.Chime;

/// <summary>The player's answer to the notification-permission request.</summary>
public enum NotificationPermission
{
    NotAsked = 0,
    Allowed = 1,
    Denied = 2,
}
