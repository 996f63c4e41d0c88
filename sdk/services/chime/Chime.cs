using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Startup;

namespace Kestavel.Sdk.Services.Chime;

/// <summary>
/// The local-notification module. After the remote configuration has reported it needs the notification permission:
/// allowed reports at once, never asked asks and goes on with the answer, denied fails; an open question holds it.
/// </summary>
public sealed class Chime : Module<Chime, ChimeConfig, ChimeDebugger>
{
    /// <summary>The device's permission; every notification is allowed until a platform source is set.</summary>
    public static INotificationPermissionSource PermissionSource
    {
        get => Runtime.Current.Registry.GetOrCreate<INotificationPermissionSource>(typeof(Chime), nameof(PermissionSource), static () => new GrantedNotificationPermission());
        set => Runtime.Current.Registry.Set(typeof(Chime), nameof(PermissionSource), value ?? throw new ArgumentNullException(nameof(value)));
    }

    protected override void Initialize(Action<InitializationResult> setResult) =>
        StartupSteps.Current[StartupRole.RemoteConfig].WhenReady(_ => CheckPermission(setResult));

    private void CheckPermission(Action<InitializationResult> setResult)
    {
        var source = PermissionSource;
        switch (source.Current)
        {
            case NotificationPermission.Allowed:
                setResult(InitializationResult.Initialized);
                break;
            case NotificationPermission.NotAsked:
                source.Request(answer => Answered(answer, setResult));
                break;
            default:
                Answered(NotificationPermission.Denied, setResult);
                break;
        }
    }

    private void Answered(NotificationPermission answer, Action<InitializationResult> setResult)
    {
        if (answer == NotificationPermission.Allowed)
        {
            setResult(InitializationResult.Initialized);
            return;
        }
        Logger.Warning("Notification permission is denied.");
        setResult(InitializationResult.FailedToInitialize);
    }
}
