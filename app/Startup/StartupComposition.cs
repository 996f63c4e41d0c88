using Kestavel.Engine;
using Kestavel.Sdk.Bridges;
using Kestavel.Sdk.Hamper;
using Kestavel.Sdk.Keystone;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Lumen.Dummy;
using Kestavel.Sdk.Services.Beacon;
using Kestavel.Sdk.Services.Bastion;
using Kestavel.Sdk.Services.Chime;
using Kestavel.Sdk.Services.Petal;
using Kestavel.Sdk.Services.Privacy;
using Kestavel.Sdk.Startup;
using HamperModule = Kestavel.Sdk.Hamper.Hamper;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Startup;

/// <summary>
/// Wires the SDK start-up: the app-wide services, the module hooks, the stores, the bridges and a step for every role
/// of the chain. Modules this build does not have yet (consent, remote configuration, analytics, localisation) are absent
/// steps that fail at once, so the chain completes; their own wiring replaces them.
/// </summary>
public static class StartupComposition
{
    public const string ConsentModuleName = "DataUsageConsentManager";
    public const string RemoteConfigModuleName = "Zephyr";
    public const string AnalyticsModuleName = "Quill";
    public const string LocalizationModuleName = "Mosaic";

    public static void Compose(Runtime runtime, ConsentChoice? consent)
    {
        KeystoneHooks.Install(runtime);
        HamperHooks.Install(runtime);
        SdkModuleHooks.Install(runtime);
        BridgeHooks.Install(runtime);
        runtime.Hooks.BeforeFirstScene(static _ => DummyMediationService.Instance.RegisterToModule());
        if (consent is { } choice)
        {
            runtime.Hooks.BeforeFirstScene(_ => Logging.GetLogger(ConsentModuleName).Info("Consent answer from the command line: " + choice));
        }

        var stores = new JsonDataStores(runtime);
        PlayerDataManager.StoreProvider = stores;
        var steps = StartupSteps.Current;
        steps.Register(StartupStep.Of(StartupRole.PlayerData, nameof(PlayerDataManager), static () => PlayerDataManager.Instance, static () => PlayerDataManager.Instance.Initialize()));
        steps.Register(StartupStep.Absent(StartupRole.Consent, ConsentModuleName));
        steps.Register(StartupStep.Absent(StartupRole.RemoteConfig, RemoteConfigModuleName));
        steps.Register(StartupStep.Of(StartupRole.UpdateGate, nameof(Bastion), static () => Bastion.Instance, static () => Bastion.Instance.Initialize()));
        steps.Register(StartupStep.Of(StartupRole.PrivacyTexts, nameof(PrivacyPolicy), static () => PrivacyPolicy.Instance, static () => PrivacyPolicy.Instance.Initialize()));
        steps.Register(StartupStep.Of(StartupRole.Inventory, "Hamper", static () => HamperModule.Instance, () => HamperModule.Initialize(stores)));
        steps.Register(StartupStep.Of(StartupRole.Rating, nameof(Petal), static () => Petal.Instance, static () => Petal.Instance.Initialize()));
        steps.Register(StartupStep.Of(StartupRole.Facebook, nameof(ORVFacebookBridge), static () => ORVFacebookBridge.Instance, static () => ORVFacebookBridge.Instance.Initialize()));
        steps.Register(StartupStep.Of(StartupRole.Notifications, nameof(Chime), static () => Chime.Instance, static () => Chime.Instance.Initialize()));
        steps.Register(StartupStep.Of(StartupRole.CrossPromotion, nameof(Beacon), static () => Beacon.Instance, static () => Beacon.Instance.Initialize()));
        steps.Register(StartupStep.Absent(StartupRole.Analytics, AnalyticsModuleName));
        steps.Register(StartupStep.Of(StartupRole.Ads, "Lumen", static () => LumenModule.Instance, static () => LumenModule.Instance.Initialize()));
        steps.Register(StartupStep.Absent(StartupRole.Localization, LocalizationModuleName));
    }
}
