using Kestavel.Engine;
using Kestavel.Engine.Assets;

namespace Kestavel.Sdk.Keystone.Startup;

/// <summary>
/// The world's start-up steps by role, filled by the composition root. A role nobody filled is an absent step,
/// so the chain always completes.
/// </summary>
public sealed class StartupSteps
{
    private readonly Dictionary<StartupRole, StartupStep> _steps = new();

    public static StartupSteps Current =>
        Runtime.Current.Registry.GetOrCreate(typeof(StartupSteps), nameof(Current), static () => new StartupSteps());

    /// <summary>Hands a configuration asset to the remote-configuration module; nothing when the build has none.</summary>
    public Action<DataAsset>? RemoteConfigRegistrar { get; set; }

    /// <summary>The consent answers as the consent module holds them now.</summary>
    public Func<ConsentAnswers> Consent { get; set; } = static () => ConsentAnswers.None;

    public StartupStep this[StartupRole role]
    {
        get
        {
            if (!_steps.TryGetValue(role, out var step))
            {
                step = StartupStep.Absent(role, role.ToString());
                _steps[role] = step;
            }
            return step;
        }
    }

    /// <summary>Puts the step in its role, replacing what was there.</summary>
    public void Register(StartupStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _steps[step.Role] = step;
    }

    public void RegisterRemoteConfig(DataAsset config) => RemoteConfigRegistrar?.Invoke(config);
}
