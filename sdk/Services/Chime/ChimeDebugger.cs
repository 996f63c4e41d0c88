/*
 * Adds three buttons to the module's debug page, each working through Chime's static members, so
 * they act on the same list and platform as the game itself.
 */
using Kestavel.Sdk.Keystone.Debugging;

namespace Kestavel.Sdk.Services.Chime;

/// <summary>The local-notification module's debug page: list, check and cancel the scheduled notifications.</summary>
public sealed class ChimeDebugger : ModuleDebugger<ChimeDebugger, Chime, ChimeConfig>
{
    protected override void InitializeOptionalParameters()
    {
        AddOptionalButton("LogScheduledNotifications", LogScheduledNotifications, 1);
        AddOptionalButton("ValidateNotifications", ValidateNotifications, 2);
        AddOptionalButton("CancelAllScheduledNotifications", Chime.CancelAllScheduledNotifications, 3);
    }

    private static void LogScheduledNotifications()
    {
        var logger = Module.Logger;
        // Reading the list loads it from the store if nothing has done so yet, so this also works
        // before start-up has finished.
        var scheduled = Chime.ScheduledNotifications;
        logger.Debug("Scheduled Notifications Count: {0}", scheduled.Count);
        foreach (var notification in scheduled)
        {
            logger.Debug(notification.ToString());
        }
    }

    private static void ValidateNotifications()
    {
        var logger = Module.Logger;
        foreach (var notification in Chime.ScheduledNotifications)
        {
            // The entries come from the stored list but the answer comes from the platform, so a
            // listed notification can print False. Before start-up has gone on, each one does.
            logger.Debug("{0}: {1}", notification.Id, Chime.ValidateNotification(notification));
        }
    }
}
