namespace Kestavel.Vendors.Notifications;

/// <summary>A notification the device keeps, and whether it has fired.</summary>
public sealed record StoredNotification(LocalNotification Notification, bool Delivered);
