using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Startup;
using ZephyrModule = Kestavel.Sdk.Services.Zephyr.Zephyr;

namespace Kestavel.Sdk.Services.Petal;

/// <summary>
/// The store-rating module. <see cref="RequestJudgement"/> shows the in-game rating view first (the biased request)
/// or goes straight to the store's review flow, and calls its dismissal exactly once on every path. Its start-up only
/// waits for the remote configuration.
/// </summary>
public sealed class Petal : Module<Petal, PetalConfig, PetalDebugger>
{
    public const string DontAskAgainKey = "DontAskAgain";

    /// <summary>The player chose never to be asked again (preference "DontAskAgain", non-zero for true); written at once.</summary>
    public static bool DontAskAgain
    {
        get => Runtime.Current.Preferences.GetInt(DontAskAgainKey) != 0;
        set
        {
            var preferences = Runtime.Current.Preferences;
            preferences.SetInt(DontAskAgainKey, value ? 1 : 0);
            preferences.Save();
        }
    }

    /// <summary>Registers the shipped views and hands the configuration to the remote configuration, then the module's own hook.</summary>
    public static new void RunLoadTimeHook()
    {
        PetalTemplates.Register(Runtime.Current);
        ZephyrModule.RegisterConfig(Config);
        Module<Petal, PetalConfig, PetalDebugger>.RunLoadTimeHook();
    }

    public static void RequestJudgement(Action onDismiss)
    {
        ArgumentNullException.ThrowIfNull(onDismiss);
        var config = Config;
        if (config is null)
        {
            Instance.Logger.Error("Config is not found!");
            onDismiss();
            return;
        }
        if (config.UseBiasedRequest)
        {
            BiasedRequest(config, onDismiss);
        }
        else
        {
            StoreReviewFlow.Run(onDismiss, Instance.Logger);
        }
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        if (!ZephyrModule.Instance.Ready)
        {
            Logger.Warning("Zephyr is required for Petal. Will continue after Zephyr initialization");
        }
        StartupSteps.Current[StartupRole.RemoteConfig].WhenReady(_ => setResult(InitializationResult.Initialized));
    }

    private static void BiasedRequest(PetalConfig config, Action onDismiss)
    {
        if (DontAskAgain)
        {
            onDismiss();
            return;
        }
        var view = Runtime.Current.Prefabs.Instantiate(config.PromptTemplate);
        var prompt = view?.GetComponentInChildren<RatingPromptBase>();
        if (view is null || prompt is null)
        {
            Instance.Logger.Error("The rating view template \"" + config.PromptTemplate + "\" has no rating view.");
            view?.Destroy();
            onDismiss();
            return;
        }
        prompt.AskForRating(response => Answered(view, response, onDismiss));
    }

    private static void Answered(SceneObject view, UserResponse response, Action onDismiss)
    {
        view.Destroy();
        switch (response)
        {
            case UserResponse.DontAskMeAgain:
                onDismiss();
                DontAskAgain = true;
                break;
            case UserResponse.WillRate:
                StoreReviewFlow.Run(onDismiss, Instance.Logger);
                break;
            default:
                onDismiss();
                break;
        }
    }
}
