using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Lumen.Contracts;
using Kestavel.Sdk.Services.Quill.Adjust;
using Kestavel.Sdk.Services.Zephyr;
using Kestavel.Sdk.Keystone.Startup;
using Kestavel.Vendors.AppLovin;

namespace Kestavel.Sdk.Lumen.AppLovin;

/// <summary>
/// The ads module's mediation service over the AppLovin MAX client. It starts the client once the consent step has
/// reported, and when the client reports its start (handled on the main thread) it hands over the age, mute, tester
/// and consent settings, builds the ad objects once and reports its result. A later start report, such as one the
/// game's own start-up asks for, builds nothing again.
/// </summary>
public sealed class ApplovinMediationService
    : Service<ApplovinMediationService, Lumen, LumenConfig, LumenDebugger>,
      IMediationService<ApplovinMediationServiceConfig>, IAppOpenAdHandler, IMrecAdHandler
{
    private readonly Action<SdkConfiguration> _onSdkInitialized;
    private Action<InitializationResult>? _initEvent;
    private ApplovinMediationServiceConfig? _serviceConfig;
    private bool _adsBuilt;

    public ApplovinMediationService()
    {
        AppOpen = new AppOpenAd();
        Mrec = new MrecAd();
        _onSdkInitialized = configuration => MainThreadDispatcher.Enqueue(() => OnSdkInitializedEvent(configuration));
    }

    public IAdPartialScreen? Banner { get; private set; }

    public IAdFullScreen? Interstitial { get; private set; }

    public IAdFullScreen? RewardedVideo { get; private set; }

    public IAdFullScreen? AppOpen { get; }

    public IAdPartialScreen? Mrec { get; }

    public string SDKVersion => Client.Version;

    /// <summary>The configuration asset, loaded on first read; a missing asset is logged and gives an empty one.</summary>
    public ApplovinMediationServiceConfig ServiceConfig => _serviceConfig ??= LoadServiceConfig();

    private static MaxClient Client => MaxClient.Current;

    /// <summary>The load-time hook: hands the configuration to the remote settings, then registers with the ads module.</summary>
    public static void Inject()
    {
        var service = Instance;
        Zephyr.RegisterConfig(service.ServiceConfig);
        service.RegisterToModule();
    }

    public override void RegisterToModule() => Lumen.RegisterService(this);

    public void OpenDebugMenu() => Client.ShowMediationDebugger();

    /// <summary>Takes a flag and does nothing; nothing calls it.</summary>
    public void SetAdvertiserTrackingEnabled(bool enabled)
    {
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        _initEvent = setResult;
        var config = ServiceConfig;
        if (string.IsNullOrEmpty(config.ApplicationID))
        {
            Logger.Error("Application ID is invalid!");
            setResult(InitializationResult.FailedToInitialize);
            return;
        }
        var client = Client;
        client.SdkInitialized += _onSdkInitialized;
        client.SetVerboseLogging(config.VerboseLogging);
        client.SetSdkKey(config.ApplicationID);
        AdjustAnalyticsService.Instance.WhenIdentified(SetAdjustIdAsUserId);
        var consent = StartupSteps.Current[StartupRole.Consent];
        var consentReported = false;
        consent.WhenReady(_ =>
        {
            consentReported = true;
            Client.Initialize();
        });
        if (!consentReported)
        {
            Logger.Warning("DataUsageConsentManager is required for ApplovinMediationService. Will continue after DataUsageConsentManager initialization");
        }
    }

    private static ApplovinMediationServiceConfig LoadServiceConfig()
    {
        if (ORVUtility.LoadConfig<ApplovinMediationServiceConfig>() is { } config)
        {
            return config;
        }
        Instance.Logger.Error(nameof(ApplovinMediationServiceConfig) + " is not found!");
        return new ApplovinMediationServiceConfig();
    }

    private void SetAdjustIdAsUserId(string adjustId)
    {
        if (!ServiceConfig.SetAdjustIdAsUserId)
        {
            return;
        }
        this.Debug("Setting the AppLovin user id to the Adjust id.");
        Client.SetUserId(adjustId);
    }

    /// <summary>The client has started: hand over the settings, build and initialise the ad objects once, report.</summary>
    private void OnSdkInitializedEvent(SdkConfiguration sdkConfiguration)
    {
        if (_adsBuilt)
        {
            Logger.Warning("The AppLovin SDK reported its start again; the ad objects are kept.");
            return;
        }
        _adsBuilt = true;
        Logger.Debug("Initialized: {0}", sdkConfiguration.IsSuccessfullyInitialized);
        Logger.Debug("Consent Status: {0}", sdkConfiguration.ConsentDialogState);
        Logger.Debug("Country Code: " + sdkConfiguration.CountryCode);
        var config = ServiceConfig;
        var client = Client;
        client.SetIsAgeRestrictedUser(config.IsChildApp);
        client.SetMuted(config.MuteAudio);
        client.SetCreativeDebuggerEnabled(Lumen.IsTesterDevice);
        if (Lumen.IsTesterDevice && Lumen.Config?.OpenMediationDebuggerOnTestDevices == true)
        {
            OpenDebugMenu();
        }
        client.SetHasUserConsent(StartupSteps.Current.Consent().UserConsented);
        Banner = new BusinessBannerAd(config);
        Interstitial = new BusinessInterstitialAd(config);
        RewardedVideo = new BusinessRewardedVideoAd(config);
        Banner.Initialize();
        Interstitial.Initialize();
        RewardedVideo.Initialize();
        AppOpen?.Initialize();
        Mrec?.Initialize();
        _initEvent?.Invoke(sdkConfiguration.IsSuccessfullyInitialized ? InitializationResult.Initialized : InitializationResult.FailedToInitialize);
    }
}
