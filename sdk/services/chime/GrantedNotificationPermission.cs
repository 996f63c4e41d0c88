namespace Kestavel.Sdk.Services.Chime;

/// <summary>A device that never asks: notifications are allowed.</summary>
public sealed class GrantedNotificationPermission : INotificationPermissionSource
{
    public NotificationPermission Current => NotificationPermission.Allowed;

    public void Request(Action<NotificationPermission> answered) => answered(NotificationPermission.Allowed);
}
