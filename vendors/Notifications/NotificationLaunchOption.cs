using System.Globalization;
using Kestavel.Engine;

namespace Kestavel.Vendors.Notifications;

/// <summary>The command-line option that starts the app as if the player had tapped a notification.</summary>
public static class NotificationLaunchOption
{
    public const string Name = "--notification-launch";

    /// <summary>Reads "<c>--notification-launch ID</c>" from <paramref name="args"/>; false when absent, with a warning when malformed.</summary>
    public static bool TryRead(IReadOnlyList<string> args, Runtime runtime, out int id)
    {
        id = 0;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != Name)
            {
                continue;
            }
            if (i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out id))
            {
                return true;
            }
            runtime.Log.Warning(Name + " needs a whole-number notification id; starting normally.");
            return false;
        }
        return false;
    }

    /// <summary>Sets <see cref="NotificationSettings.LaunchNotificationId"/> from the option when it is given.</summary>
    public static void Apply(IReadOnlyList<string> args, Runtime runtime)
    {
        if (TryRead(args, runtime, out var id))
        {
            NotificationSettings.For(runtime).LaunchNotificationId = id;
        }
    }
}
