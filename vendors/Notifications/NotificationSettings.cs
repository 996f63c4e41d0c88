using System.Text.Json.Nodes;
using Kestavel.Engine;
using Kestavel.Vendors.Common;

namespace Kestavel.Vendors.Notifications;

/// <summary>
/// How the notification stand-in of one world behaves: the permission a fresh device starts with, the player's answer
/// to the request, how long a toast stays, and the notification that opened the app. Read once from the "notifications"
/// section of <see cref="VendorSettings.FileName"/>; tests and the app change it in code before the client is first used.
/// </summary>
public sealed class NotificationSettings
{
    public NotificationPermissionStatus InitialPermission { get; set; } = NotificationPermissionStatus.NotRequested;

    /// <summary>What the player answers to the permission request; <see cref="NotificationPermissionStatus.RequestPending"/> never answers.</summary>
    public NotificationPermissionStatus RequestAnswer { get; set; } = NotificationPermissionStatus.Allowed;

    public double ToastSeconds { get; set; } = 4;

    /// <summary>The id of the notification whose tap opened the app (<c>--notification-launch ID</c>); null for a plain start.</summary>
    public int? LaunchNotificationId { get; set; }

    public static NotificationSettings For(Runtime runtime) =>
        runtime.Registry.GetOrCreate(typeof(NotificationSettings), nameof(For), () => Load(runtime));

    private static NotificationSettings Load(Runtime runtime)
    {
        var settings = new NotificationSettings();
        var (found, path) = LocalJsonFile.VendorSection(runtime, "notifications");
        if (found is not { } section || path is null)
        {
            return settings;
        }
        settings.InitialPermission = Status(section["permission"], settings.InitialPermission, runtime, path);
        settings.RequestAnswer = Status(section["answer"], settings.RequestAnswer, runtime, path);
        if (section["toastSeconds"] is JsonValue seconds && seconds.TryGetValue<double>(out var toast) && double.IsFinite(toast) && toast > 0)
        {
            settings.ToastSeconds = toast;
        }
        return settings;
    }

    private static NotificationPermissionStatus Status(JsonNode? node, NotificationPermissionStatus fallback, Runtime runtime, string path)
    {
        if (node is not JsonValue value || !value.TryGetValue<string>(out var text))
        {
            return fallback;
        }
        if (Enum.TryParse<NotificationPermissionStatus>(text, ignoreCase: true, out var status) && Enum.IsDefined(status))
        {
            return status;
        }
        runtime.Log.Warning($"Vendor settings in {path}: \"{text}\" is not a notification permission; using {fallback}.");
        return fallback;
    }
}
