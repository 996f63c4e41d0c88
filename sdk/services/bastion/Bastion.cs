using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Startup;

namespace Kestavel.Sdk.Services.Bastion;

/// <summary>
/// The update gate. After the remote configuration has reported it compares the configured minimum version with the
/// running one: when the minimum is newer and the update is forced it never reports, holding the start-up there;
/// otherwise it reports at once.
/// </summary>
public sealed class Bastion : Module<Bastion, BastionConfig, BastionDebugger>
{
    /// <summary>The running version is older than the configured minimum.</summary>
    public bool UpdateRequired { get; private set; }

    public event Action? UpdateRequested;

    protected override void Initialize(Action<InitializationResult> setResult) =>
        StartupSteps.Current[StartupRole.RemoteConfig].WhenReady(_ => Decide(setResult));

    private void Decide(Action<InitializationResult> setResult)
    {
        var config = Config!;
        var running = Runtime.Current.Device.Version;
        UpdateRequired = VersionNumber.TryParse(config.MinimumVersion, out var minimum)
            && VersionNumber.TryParse(running, out var current)
            && minimum > current;
        if (!UpdateRequired)
        {
            setResult(InitializationResult.Initialized);
            return;
        }
        Logger.Warning("Version " + running + " is older than the minimum " + config.MinimumVersion + ".");
        UpdateRequested?.Invoke();
        if (!config.ForceUpdate)
        {
            setResult(InitializationResult.Initialized);
        }
    }
}
