using Kestavel.Engine.Scenes;
using Kestavel.Sdk.Cairn;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Startup;
using Kestavel.Sdk.Startup;
using Kestavel.Sdk.Tests.Keystone.Fakes;

namespace Kestavel.Sdk.Tests.Startup;

/// <summary>A booted world whose start-up roles are all scripted modules, with the game scene at build index 1.</summary>
public sealed class ChainWorld : IDisposable
{
    public const int GameScene = 1;

    public static readonly StartupRole[] ChainRoles =
    [
        StartupRole.PlayerData, StartupRole.Consent, StartupRole.RemoteConfig, StartupRole.UpdateGate,
        StartupRole.PrivacyTexts, StartupRole.Inventory, StartupRole.Rating, StartupRole.Facebook,
        StartupRole.Notifications, StartupRole.CrossPromotion, StartupRole.Analytics, StartupRole.Ads,
    ];

    private readonly Dictionary<StartupRole, ScriptedModule> _modules = new();

    /// <param name="waiting">Roles whose module reports only when told; the others report <paramref name="result"/> at start.</param>
    public ChainWorld(IReadOnlyCollection<StartupRole>? waiting = null, Func<StartupRole, InitializationResult>? result = null)
    {
        World.Runtime.Scenes.Register(new SceneDefinition(GameScene, "Game", static _ => { }));
        World.Runtime.Assets.Declare("Config/GameConfig", () => Config);
        UseTestPassPhrase(World.Runtime);
        foreach (var role in ChainRoles)
        {
            var reports = waiting?.Contains(role) == true ? (InitializationResult?)null : result?.Invoke(role) ?? InitializationResult.Initialized;
            var module = new ScriptedModule(role.ToString(), Journal, reports);
            _modules[role] = module;
            StartupStep step = module.Step(role);
            StartupSteps.Current.Register(step);
        }
    }

    public SdkWorld World { get; } = new(withServices: true);

    public GameConfig Config { get; } = new();

    public List<string> Journal { get; } = new();

    public List<float> Progress { get; } = new();

    public int FinishedCount { get; private set; }

    public GameInitializeManager Manager { get; private set; } = null!;

    public bool GameSceneActive => World.Runtime.Scenes.ActiveScene?.BuildIndex == GameScene;

    public ScriptedModule this[StartupRole role] => _modules[role];

    /// <summary>Gives the world's encrypted stores a pass phrase without the shipped content.</summary>
    public static void UseTestPassPhrase(Kestavel.Engine.Runtime runtime) =>
        runtime.Assets.Declare(CairnSettings.ConfigPath, static () => new CairnSettings { PassPhrase = "chain tests" });

    /// <summary>Makes the manager, hears its events and runs the given seconds of frames.</summary>
    public void Start(float seconds = 2f)
    {
        Manager = GameInitializeManager.Instance!;
        Manager.InitializationProgressChanged += Progress.Add;
        Manager.InitializationFinished += () => FinishedCount++;
        World.Host.StepSeconds(seconds);
    }

    public void Dispose() => World.Dispose();
}
