namespace Kestavel.Vendors.Notifications;

/// <summary>One notification handed to the device: texts, the local fire time, an optional repeat, its data and icons.</summary>
public sealed record LocalNotification(
    int Id,
    string Title,
    string Body,
    DateTime FireTime,
    TimeSpan? RepeatInterval = null,
    string IntentData = "",
    string SmallIcon = "",
    string LargeIcon = "");
