namespace Kestavel.Sdk.Services.Chime;

/// <summary>The device's notification permission: its current answer and the request for one.</summary>
public interface INotificationPermissionSource
{
    NotificationPermission Current { get; }

    /// <summary>Asks the player; <paramref name="answered"/> runs on the main thread with the answer, or never while the question is open.</summary>
    void Request(Action<NotificationPermission> answered);
}
