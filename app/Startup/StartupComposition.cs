/*
 * Registers everything the start-up needs before the first scene loads, while leaving the modules
 * themselves unstarted. Compose installs the hooks, binds Quill through
 * BindRemoteConfigAndAnalytics, fills the shared BridgeClients, and then gives the shared
 * StartupSteps its settings and one step per role. Most of the work is passed on as delegates,
 * which read the module singletons only when the hooks or the chain call them. Compose therefore
 * has to run before the first scene, since the hooks it installs are tied to that moment.
 */
using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Sdk.Bridges;
using Kestavel.Sdk.Hamper;
using Kestavel.Sdk.Keystone;
using Kestavel.Sdk.Keystone.Startup;
using Kestavel.Sdk.Lumen.AppLovin;
using Kestavel.Sdk.Services.Bastion;
using Kestavel.Sdk.Services.Beacon;
using Kestavel.Sdk.Services.Chime;
using Kestavel.Sdk.Services.Consent;
using Kestavel.Sdk.Services.Mosaic;
using Kestavel.Sdk.Services.Petal;
using Kestavel.Sdk.Services.Privacy;
using Kestavel.Sdk.Services.Quill;
using Kestavel.Sdk.Services.Zephyr;
using Kestavel.Sdk.Services.Zephyr.Providers;
using Kestavel.Sdk.Startup;
using Kestavel.Vendors.Geolocation;
using Kestavel.Vendors.Promotion;
using HamperModule = Kestavel.Sdk.Hamper.Hamper;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Startup;

/// <summary>
/// Wires the SDK start-up: the app-wide services, the module hooks, the stores, the bridges' vendor clients and a step for
/// every role of the chain.
/// </summary>
public static class StartupComposition
{
    /// <summary>The publisher's promotion host the shipped cross-promotion data names; served in process.</summary>
    public const string PromotionHost = "promo.orvanta.example";

    public static void Compose(Runtime runtime, ConsentChoice consent)
    {
        // These calls mostly queue work for later. SdkModuleHooks, for example, touches its
        // modules only in a hook before the first scene, by which time the rest of Compose has
        // filled in the clients and steps.
        KeystoneHooks.Install(runtime);
        HamperHooks.Install(runtime);
        ZephyrHooks.Install(runtime);
        QuillHooks.Install(runtime);
        MosaicHooks.Install(runtime);
        ConsentPromptPrefab.Register(runtime);
        DataUsageConsentHooks.Install(runtime);
        SdkModuleHooks.Install(runtime);
        BridgeHooks.Install(runtime);
        GeolocationEndpoint.Install(runtime);
        PromotionServer.Install(runtime, PromotionHost);
        ApplovinHooks.Install(runtime);
        // Adds nothing when the choice is Ask; for Accept or Deny an answerer object is created
        // before the first scene.
        ConsentAnswerer.Install(runtime, consent);
        BindRemoteConfigAndAnalytics(runtime);

        // The clients hold no state and look up their vendor object on each call, so creating them
        // here starts no vendor. They must be in place before the bridge steps run.
        var clients = BridgeClients.Current;
        clients.EngineServices = new VendorEngineServices();
        clients.Firebase = new VendorFirebaseApp();
        clients.Admost = new VendorAdmost();
        clients.Facebook = new VendorFacebook();
        clients.Attribution = new AdjustAttribution();

        var steps = StartupSteps.Current;
        steps.SplashFollowers = [GameScenes.PrivacyIndex, GameScenes.BootstrapIndex];
        // Quill's bindings receive this same method, so configurations registered by either route
        // end up in Zephyr.
        steps.RemoteConfigRegistrar = Zephyr.RegisterConfig;
        // Evaluated on each call, so it reflects the answer at that moment and not the one at
        // composition. Only Yes counts as consent: Unknown gives false, just as a refusal does.
        steps.Consent = static () => new ConsentAnswers(
            DataUsageConsentManager.UserConsent == Kestavel.Sdk.Services.Consent.UserResponse.Yes, DataUsageConsentManager.IsGDPRRequired, DataUsageConsentManager.IsCCPARequired);
        // Each step carries a role, a display name, a delegate that fetches the module and one
        // that initialises it. Keeping Instance inside the delegates means that registering a step
        // does not touch its module.
        steps.Register(StartupStep.Of(StartupRole.PlayerData, nameof(PlayerDataManager), static () => PlayerDataManager.Instance, static () => PlayerDataManager.Instance.Initialize()));
        steps.Register(StartupStep.Of(StartupRole.Consent, nameof(DataUsageConsentManager), static () => DataUsageConsentManager.Instance, static () => DataUsageConsentManager.Instance.Initialize()));
        steps.Register(StartupStep.Of(StartupRole.RemoteConfig, nameof(Zephyr), static () => Zephyr.Instance, static () => Zephyr.Instance.Initialize()));
        steps.Register(StartupStep.Of(StartupRole.UpdateGate, nameof(Bastion), static () => Bastion.Instance, static () => Bastion.Instance.Initialize()));
        steps.Register(StartupStep.Of(StartupRole.PrivacyTexts, nameof(PrivacyPolicy), static () => PrivacyPolicy.Instance, static () => PrivacyPolicy.Instance.Initialize()));
        // Hamper is initialised through a static method that takes its data store, unlike the
        // other steps, which call Initialize on the instance. The name is a literal because nameof
        // on the alias would give "HamperModule".
        steps.Register(StartupStep.Of(StartupRole.Inventory, "Hamper", static () => HamperModule.Instance, static () => HamperModule.Initialize(DefaultDataStore.Instance)));
        steps.Register(StartupStep.Of(StartupRole.Rating, nameof(Petal), static () => Petal.Instance, static () => Petal.Instance.Initialize()));
        steps.Register(StartupStep.Of(StartupRole.Facebook, nameof(ORVFacebookBridge), static () => ORVFacebookBridge.Instance, static () => ORVFacebookBridge.Instance.Initialize()));
        steps.Register(StartupStep.Of(StartupRole.Notifications, nameof(Chime), static () => Chime.Instance, static () => Chime.Instance.Initialize()));
        steps.Register(StartupStep.Of(StartupRole.CrossPromotion, nameof(Beacon), static () => Beacon.Instance, static () => Beacon.Instance.Initialize()));
        steps.Register(StartupStep.Of(StartupRole.Analytics, nameof(Quill), static () => Quill.Instance, static () => Quill.Instance.Initialize()));
        steps.Register(StartupStep.Of(StartupRole.Ads, "Lumen", static () => LumenModule.Instance, static () => LumenModule.Instance.Initialize()));
    }

    /// <summary>Remote configuration and analytics wait on the bridges and consent that start-up provides.</summary>
    private static void BindRemoteConfigAndAnalytics(Runtime runtime)
    {
        var quill = QuillBindings.Of(runtime);
        quill.RegisterRemoteConfig = Zephyr.RegisterConfig;
        // The gates stand for modules and bridges that Quill depends on, named by type, so no
        // instance has to be passed in here.
        quill.Consent = StartupGate.OfModule<DataUsageConsentManager, DataUsageConsentConfig, DataUsageConsentDebugger>();
        quill.Zephyr = StartupGate.OfModule<Zephyr, ZephyrConfig, ZephyrDebugger>();
        quill.FirebaseBridge = StartupGate.OfBridge<ORVFirebaseBridge>();
        quill.AdmostBridge = StartupGate.OfBridge<ORVAdmostBridge>();
        quill.Notifications = StartupGate.OfModule<Chime, ChimeConfig, ChimeDebugger>();
        // Read through a delegate so that a token which arrives after composition is still seen.
        quill.PushToken = static () => Chime.DeviceToken;
        // The bridge instances are fetched in the hook because this method runs before Compose
        // assigns the bridge clients; fetching them directly here would reach the bridges too
        // early.
        runtime.Hooks.BeforeFirstScene(static _ =>
        {
            FirebaseRemoteConfigService.Instance.Bridge = ORVFirebaseBridge.Instance;
            AdmostRemoteConfigService.Instance.Bridge = ORVAdmostBridge.Instance;
        });
    }
}
