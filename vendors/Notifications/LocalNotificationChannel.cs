namespace Kestavel.Vendors.Notifications;

/// <summary>A notification channel as the device registers it.</summary>
public sealed record LocalNotificationChannel(
    string Id,
    string Name,
    string Description,
    int Importance,
    bool CanBypassDnd = false,
    bool CanShowBadge = false,
    bool EnableLights = false,
    bool EnableVibration = false,
    int LockScreenVisibility = 0);
