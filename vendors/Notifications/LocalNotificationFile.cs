using System.Text.Json;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Storage;

namespace Kestavel.Vendors.Notifications;

/// <summary>
/// The device's notification state in one JSON file of the persistent folder: the permission and the kept
/// notifications. Written atomically; an unreadable file is moved aside and the device starts fresh.
/// </summary>
internal sealed class LocalNotificationFile(string path, EngineLog log)
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public string Path { get; } = path;

    public DeviceState Load(NotificationPermissionStatus initialPermission)
    {
        if (!File.Exists(Path))
        {
            return new DeviceState(initialPermission, []);
        }
        try
        {
            var state = JsonSerializer.Deserialize<DeviceState>(File.ReadAllText(Path), Options);
            if (state is not null && Enum.IsDefined(state.Permission) && (state.Notifications ?? []).TrueForAll(IsWhole))
            {
                return state with { Notifications = state.Notifications ?? [] };
            }
            log.Error($"Notification state in {Path} is malformed; starting fresh.");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Notification state in {Path} cannot be read ({ex.Message}); starting fresh.");
        }
        TryMoveAside();
        return new DeviceState(initialPermission, []);
    }

    public void Save(DeviceState state)
    {
        try
        {
            AtomicFile.WriteAllText(Path, JsonSerializer.Serialize(state, Options));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Notification state cannot be written to {Path} ({ex.Message}).");
        }
    }

    /// <summary>An entry the client can use: present, with its notification and texts (a hand-edited file may hold nulls).</summary>
    private static bool IsWhole(StoredNotification? entry) =>
        entry?.Notification is { Title: not null, Body: not null, IntentData: not null, SmallIcon: not null, LargeIcon: not null };

    private void TryMoveAside()
    {
        try
        {
            AtomicFile.MoveAside(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Notification state {Path} could not be moved aside ({ex.Message}).");
        }
    }

    /// <summary>What the file holds.</summary>
    internal sealed record DeviceState(NotificationPermissionStatus Permission, List<StoredNotification> Notifications);
}
