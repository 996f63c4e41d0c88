namespace Kestavel.Vendors.Notifications;

/// <summary>The notification whose tap opened the app: one object per opening.</summary>
public sealed class NotificationIntent(int id, string data)
{
    public int Id { get; } = id;

    public string Data { get; } = data;
}
