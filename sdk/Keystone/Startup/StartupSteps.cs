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

    /// <summary>
    /// The build indexes of the scenes that can follow the splash, the usual one first; null lets any scene of the build.
    /// </summary>
    public IReadOnlyList<int>? SplashFollowers { get; set; }

    /// <summary>True when the build holds the scene and it can follow the splash.</summary>
    public bool CanFollowSplash(Engine.Scenes.SceneManager scenes, int buildIndex) =>
        scenes.Find(buildIndex) is not null && (SplashFollowers is null || SplashFollowers.Contains(buildIndex));

    /// <summary>The scene opened in place of one that cannot follow the splash: the first follower the build holds, else the build's next scene after it.</summary>
    public int? FirstSplashFollower(Engine.Scenes.SceneManager scenes, int splash)
    {
        foreach (var index in SplashFollowers ?? [])
        {
            if (scenes.Find(index) is not null)
            {
                return index;
            }
        }
        return scenes.Definitions.FirstOrDefault(d => d.BuildIndex > splash && CanFollowSplash(scenes, d.BuildIndex))?.BuildIndex;
    }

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
