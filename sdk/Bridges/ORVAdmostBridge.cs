/*
 * Runs the mediation SDK's start as a chain of callbacks. The load-time hook stores the settings
 * and may call Initialize, which waits for the consent step; StartSdk then checks the settings and
 * client and starts the SDK. Every outcome, early failure or SDK answer, ends in Report, which
 * passes it to the callback kept by Initialize.
 */
using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Keystone.Startup;

namespace Kestavel.Sdk.Bridges;

/// <summary>Starts the Admost mediation SDK once the consent module has reported, with the consent answers as flags.</summary>
public sealed class ORVAdmostBridge : SDKBridge<ORVAdmostBridge>
{
    /// <summary>
    /// Held from Initialize until the first Report; null means no start is waiting for a result.
    /// </summary>
    private Action<InitializationResult>? _initEvent;

    /// <summary>The asset the load-time hook found.</summary>
    public static AdmostConfig? AdmostConfig
    {
        get => Runtime.Current.Registry.Get<AdmostConfig>(typeof(ORVAdmostBridge), nameof(AdmostConfig));
        set => Runtime.Current.Registry.Set(typeof(ORVAdmostBridge), nameof(AdmostConfig), value);
    }

    /// <summary>Passed to the SDK as the child-user flag.</summary>
    public static bool IsChildApp { get; set; }

    /// <summary>Loads the settings and starts the SDK when they say so.</summary>
    public static void RunLoadTimeHook()
    {
        AdmostConfig = ORVUtility.LoadConfig<AdmostConfig>();
        if (AdmostConfig is not { } config)
        {
            Instance.Logger.Error("Admost Config is corrupt!");
            return;
        }
        if (config.AutoInitialize)
        {
            Instance.Initialize();
        }
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        _initEvent = setResult;
        var consent = StartupSteps.Current[StartupRole.Consent];
        // Tells whether WhenReady ran the callback before returning. If consent was already there,
        // this is true by the check below and no warning is logged; otherwise the start simply
        // happens later.
        var continued = false;
        consent.WhenReady(_ =>
        {
            continued = true;
            StartSdk();
        });
        if (!continued)
        {
            Logger.Warning("DataUsageConsentManager is required for ORVAdmostBridge. Will continue after DataUsageConsentManager initialization");
        }
    }

    private static string Flag(bool value) => value ? "1" : "0";

    private void StartSdk()
    {
        if (AdmostConfig is not { } config)
        {
            Logger.Error("Admost Config is corrupt!");
            Report(InitializationResult.FailedToInitialize);
            return;
        }
        if (string.IsNullOrEmpty(config.AndroidAppId))
        {
            Logger.Error("Application ID is invalid!");
            Report(InitializationResult.FailedToInitialize);
            return;
        }
        var client = BridgeClients.Current.Admost;
        if (!BridgeClients.IsBound(client, "Admost", Logger, Report))
        {
            return;
        }
        // Read here and not in Initialize, because the answers are wanted as they stand after the
        // consent step has reported.
        var consent = StartupSteps.Current.Consent();
        var options = new AdmostStartOptions(
            config.AndroidAppId,
            Flag(IsChildApp),
            config.IsHuaweiApp,
            config.IsApiHttps,
            Flag(consent.UserConsented),
            Flag(consent.IsGDPRRequired),
            Flag(consent.IsCCPARequired));
        // The client may answer on another thread, so the result is queued to the main thread
        // before it touches the bridge's state.
        client.Start(options, (initialized, message) => MainThreadDispatcher.Enqueue(() => Completed(initialized, message)));
    }

    private void Completed(bool initialized, string message)
    {
        if (initialized)
        {
            Logger.Info("OnInitialized");
            Report(InitializationResult.Initialized);
            return;
        }
        Logger.Error("OnInitialized: " + message);
        Report(InitializationResult.FailedToInitialize);
    }

    private void Report(InitializationResult result)
    {
        // Cleared before the call, so a second report does nothing and a callback that starts the
        // bridge again keeps its new callback.
        var initEvent = _initEvent;
        _initEvent = null;
        initEvent?.Invoke(result);
    }
}
