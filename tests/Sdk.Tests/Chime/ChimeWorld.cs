/*
 * Prepares an SdkWorld for the notification tests and starts the module in it. The property
 * initializers build the world, clock and configuration before the constructor body hands them to
 * the runtime, so the assets are declared before Start can run. Tests adjust Config or
 * NotificationSettings between construction and Start, and disposing this object disposes the
 * SdkWorld.
 */
using Kestavel.Engine.Logging;
using Kestavel.Engine.Timing;
using Kestavel.Sdk.Cairn;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Services.Chime;
using Kestavel.Sdk.Tests.Keystone.Fakes;
using Kestavel.Vendors.Notifications;
using ChimeModule = Kestavel.Sdk.Services.Chime.Chime;

namespace Kestavel.Sdk.Tests.Chime;

/// <summary>A booted world with the notification module's configuration, a pinned local clock and a device of the given permission.</summary>
public sealed class ChimeWorld : IDisposable
{
    public static readonly DateTime Noon = new(2025, 3, 14, 12, 0, 0);

    public ChimeWorld(NotificationPermissionStatus permission = NotificationPermissionStatus.Allowed)
    {
        Runtime.WallClock = Clock;
        Runtime.Assets.Declare(CairnSettings.ConfigPath, () => new CairnSettings { PassPhrase = new string('c', 100) });
        // The factory returns the one Config instance, so fields a test changes on it are the
        // fields the module reads.
        Runtime.Assets.Declare("Config/ChimeConfig", () => Config);
        NotificationSettings.InitialPermission = permission;
    }

    public SdkWorld Sdk { get; } = new(withServices: true);

    public Kestavel.Engine.Runtime Runtime => Sdk.Runtime;

    public FixedWallClock Clock { get; } = new(Noon, TimeSpan.Zero);

    public ChimeConfig Config { get; } = new() { LogFlags = LogFlags.All };

    public NotificationSettings NotificationSettings => NotificationSettings.For(Runtime);

    public LocalNotificationsClient Device => LocalNotificationsClient.Of(Runtime);

    /// <summary>Starts the module and steps until it has reported.</summary>
    public ChimeModule Start()
    {
        var chime = ChimeModule.Instance;
        chime.Initialize();
        var reported = false;
        chime.WhenReady(_ => reported = true);
        // Readiness arrives through a callback while frames advance, so the host is stepped up to
        // 600 frames and the test fails here if the module stays silent.
        Assert.True(Sdk.Host.StepUntil(() => reported, 600), "Chime did not report.");
        return chime;
    }

    public static Notification At(int id, DateTime date) => new() { Id = id, Title = "Title " + id, Body = "Body " + id, DeliveryDate = date };

    public List<string> Texts(LogLevel level) => Sdk.Texts(level);

    public void Dispose() => Sdk.Dispose();
}
