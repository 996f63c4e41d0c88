/*
 * Runs the consent module's start-up as two tracks that meet in one report. Initialize starts the
 * region check, then the consent step, which tries the consent platform when there is a network.
 * The step falls back to RegularConsentCycle when there is no network, or when the platform fails
 * or needs no consent. Both tracks end in ReportWhenSettled, and the one that ends last triggers
 * the report. Progress is shared through ConsentState, while the answer and the platform-required
 * flag are stored in Preferences. Platform callbacks are queued on MainThreadDispatcher, and
 * EndPlatformStart lets only the first outcome of the platform's start through.
 */
using System.Collections;
using Kestavel.Engine;
using Kestavel.Engine.Logging;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Vendors.Consent;
using Localization = Kestavel.Sdk.Services.Mosaic.Mosaic;

namespace Kestavel.Sdk.Services.Consent;

/// <summary>
/// Decides once per launch whether the player's consent to the use of their data is settled, asks through the consent
/// platform or the in-game prompt when it is not, and checks whether the device is in the European Economic Area.
/// The start-up reports once both the consent step and the region check have ended.
/// </summary>
public sealed class DataUsageConsentManager : Module<DataUsageConsentManager, DataUsageConsentConfig, DataUsageConsentDebugger>
{
    public const string UserConsentKey = "userConsent";
    public const string IsCmpRequiredKey = "isCmpRequired";
    /// <summary>
    /// Initialize creates the context of this name; the region check and the platform's start both
    /// listen on it, so they share the limit of GeolocationTimeoutSeconds.
    /// </summary>
    public const string TimeoutContextName = nameof(DataUsageConsentManager);
    public const float GeolocationTimeoutSeconds = 7f;
    public const string PlatformTimeoutLine = "The consent platform did not start in time; going on without it.";

    private const string ConsentLogPrefix = "[DATAUSAGECONSENTMANAGER] ";
    private const string ResultKey = "Result";

    private static readonly ConsentBannerSettings SecondLayerBanner = new() { ShowCloseButton = true };

    /// <summary>
    /// True from just before the platform's Initialize until its first outcome; EndPlatformStart
    /// clears it, which is how later outcomes are recognised and dropped.
    /// </summary>
    private bool _platformStarting;
    /// <summary>
    /// Held in a field so that starting and stopping the listening pass the same delegate.
    /// </summary>
    private Action? _onPlatformTimeout;

    public static UserResponse UserConsent
    {
        get
        {
            // A stored number that matches no UserResponse member reads as Unknown, so
            // RegularConsentCycle asks the player instead of taking it for an answer.
            var stored = (UserResponse)Runtime.Current.Preferences.GetInt(UserConsentKey);
            return Enum.IsDefined(stored) ? stored : UserResponse.Unknown;
        }
        set => Runtime.Current.Preferences.SetInt(UserConsentKey, (int)value);
    }

    public static bool IsCmpEverRequired
    {
        // Only a stored 1 counts as true; any other number reads as false.
        get => Runtime.Current.Preferences.GetInt(IsCmpRequiredKey) == 1;
        set => Runtime.Current.Preferences.SetInt(IsCmpRequiredKey, value ? 1 : 0);
    }

    public static bool IsGDPRRequired => ConsentState.Current.CurrentArea == DataUsageConsentConfig.Area.EuropeEconomicArea;

    public static bool IsCCPARequired => ConsentState.Current.CurrentArea == DataUsageConsentConfig.Area.California;

    /// <summary>True when the last geolocation check failed.</summary>
    public static bool GDPRFailure => ConsentState.Current.GDPRFailure;

    public static RegionCheckStatus RegionCheck => ConsentState.Current.RegionCheck;

    /// <summary>The device may be in the EEA: the check found it there, failed, or has not answered yet.</summary>
    public static bool IsEeaOrUnknown => RegionCheck is not RegionCheckStatus.Answered || IsGDPRRequired;

    /// <summary>"Result" = the first answer's interaction, then one entry per service template id; null before the first answer.</summary>
    public static IReadOnlyDictionary<string, object>? CmpAnalytics => ConsentState.Current.CmpAnalytics;

    public static UserAdTrackingState UserAdTracking => UserAdTrackingState.Unknown;

    /// <summary>
    /// Stores and logs the answer but does not end the consent step; the start-up paths call
    /// EndInitialization themselves.
    /// </summary>
    public static void SetUserConsent(UserResponse response)
    {
        UserConsent = response;
        Instance.Logger.Info("Set user consent: {0}", response);
    }

    /// <summary>Opens the platform's second layer when the platform was ever required; false otherwise.</summary>
    public static bool ShowConsentFormInSettings()
    {
        if (!IsCmpEverRequired)
        {
            return false;
        }
        Instance.ShowGranularConsentForm();
        return true;
    }

    /// <summary>Shows the platform's second layer; its answer updates the per-service entries only.</summary>
    public void ShowGranularConsentForm()
    {
        if (ConsentPlatform.Current is not { } platform)
        {
            new InvalidOperationException("The consent platform instance is missing; the second layer is not shown.").Log();
            return;
        }
        platform.ShowSecondLayer(SecondLayerBanner, answer => MainThreadDispatcher.Enqueue(() => ApplyConsent(answer, "Second")));
    }

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        // The callback and the open consent step must be in place before the region check runs.
        // Offline, the check fails inside Run and calls ReportWhenSettled at once, which must find
        // the step still open and hold the report back.
        var state = ConsentState.Current;
        state.PendingResult = setResult;
        state.ConsentStepEnded = false;
        Localization.Instance?.Initialize();
        // Created ahead of the region check and the platform's start, since both begin listening
        // on this context.
        TimeoutManager.Instance?.CreateContext(TimeoutContextName, GeolocationTimeoutSeconds);
        new GeolocationCheck(Logger, state, ReportWhenSettled).Run(Config!.geolocationHost);
        if (InternetConnectionManager.NetworkReachability != NetworkReachability.NotReachable)
        {
            ConfigureUserMessagingPlatform();
        }
        else
        {
            RegularConsentCycle();
        }
    }

    private void ConfigureUserMessagingPlatform()
    {
        if (ConsentPlatform.Current is not { } platform)
        {
            Logger.Error("The consent platform is not available.");
            RegularConsentCycle();
            return;
        }
        // Set before the platform is called, because an outcome that finds the flag false is
        // dropped.
        _platformStarting = true;
        _onPlatformTimeout ??= OnPlatformTimeout;
        TimeoutManager.Instance?.StartListeningForTimeout(TimeoutContextName, _onPlatformTimeout);
        try
        {
            platform.Initialize(
                status => MainThreadDispatcher.Enqueue(() =>
                {
                    if (EndPlatformStart())
                    {
                        OnPlatformReady(status.ShouldCollectConsent);
                    }
                }),
                error => MainThreadDispatcher.Enqueue(() =>
                {
                    if (EndPlatformStart())
                    {
                        OnPlatformError(error);
                    }
                }));
        }
        catch (Exception ex)
        {
            // An exception passes the same gate as the callbacks, so a callback already queued, or
            // a later time-out, cannot run the consent cycle a second time.
            if (EndPlatformStart())
            {
                OnPlatformError(ex.Message);
            }
        }
    }

    /// <summary>The platform's start ends once: with its answer, its error or the step's time-out; whatever comes later is dropped.</summary>
    private bool EndPlatformStart()
    {
        if (!_platformStarting)
        {
            return false;
        }
        _platformStarting = false;
        TimeoutManager.Instance?.StopListeningForTimeout(TimeoutContextName, _onPlatformTimeout!);
        return true;
    }

    private void OnPlatformTimeout()
    {
        if (EndPlatformStart())
        {
            OnPlatformError(PlatformTimeoutLine);
        }
    }

    private void OnPlatformReady(bool consentRequired)
    {
        if (consentRequired)
        {
            // Stored before the form opens, so ShowConsentFormInSettings can offer the second
            // layer in later launches too; nothing in this class sets it back to false.
            IsCmpEverRequired = true;
            ShowConsentForm();
            return;
        }
        Logger.Info("Consent is not required: " + (IsCmpEverRequired ? "CMP WAS ASKED BEFORE" : "DID NOT NEED EVER"));
        RegularConsentCycle();
    }

    private void OnPlatformError(string error)
    {
        Logger.Error(error);
        RegularConsentCycle();
    }

    private void ShowConsentForm()
    {
        if (ConsentPlatform.Current is not { } platform)
        {
            new InvalidOperationException("The consent platform instance is missing; the first layer is not shown.").Log();
            RegularConsentCycle();
            return;
        }
        platform.ShowFirstLayer(Config!.CmpLayout, answer => MainThreadDispatcher.Enqueue(() => OnFirstLayerDismissed(answer)));
    }

    private void OnFirstLayerDismissed(ConsentAnswer answer)
    {
        ApplyConsent(answer, "First");
        // Read before SetUserConsent overwrites it, because the old value tells a first answer
        // from a repeated one. After Unknown the tracking step runs before the consent step ends;
        // after a stored Yes or No it is skipped.
        var remembered = UserConsent;
        SetUserConsent(answer.ToUserResponse());
        if (remembered != UserResponse.Unknown)
        {
            EndInitialization();
            return;
        }
        AuthorizationTrackingCycle(EndInitialization);
    }

    /// <summary>
    /// Merges an answer into CmpAnalytics; a null answer is logged and changes nothing. For
    /// example, if the first layer grants service A, the dictionary holds "Result" and A = true. If
    /// the second layer then refuses A, A becomes false while "Result" keeps the first interaction.
    /// </summary>
    private static void ApplyConsent(ConsentAnswer? answer, string tag)
    {
        var log = Runtime.Current.Log;
        if (answer is null)
        {
            log.Write(LogLevel.Normal, ConsentLogPrefix + tag + " Callback: null response");
            return;
        }
        log.Write(LogLevel.Normal, ConsentLogPrefix + tag + " Callback: " + answer);
        var state = ConsentState.Current;
        if (state.CmpAnalytics is null)
        {
            state.CmpAnalytics = new Dictionary<string, object>(StringComparer.Ordinal) { [ResultKey] = answer.Interaction.ToString() };
        }
        foreach (var service in answer.Consents)
        {
            state.CmpAnalytics[service.TemplateId] = service.Granted;
        }
    }

    /// <summary>
    /// Ends the step at once on a stored Yes or No, and opens the in-game prompt only for Unknown.
    /// Every route that does not get an answer from the platform's first layer comes here.
    /// </summary>
    private void RegularConsentCycle()
    {
        var consent = UserConsent;
        if (consent == UserResponse.Unknown)
        {
            // Clears WaitingForAttResponse before the coroutine starts, so its wait loop does not
            // hold the prompt back. The continuation is null because the step must end when the
            // prompt is dismissed, not here.
            AuthorizationTrackingCycle(null);
            ContinueWithUserResponse(EndInitialization).Start();
            return;
        }
        Logger.Info("UserConsent is already given: " + consent + ". Dismissed.");
        EndInitialization();
    }

    /// <summary>This platform has no tracking-authorization dialog: the step answers at once.</summary>
    private static void AuthorizationTrackingCycle(Action? continuation)
    {
        ConsentState.Current.WaitingForAttResponse = false;
        continuation?.Invoke();
    }

    private IEnumerator ContinueWithUserResponse(Action onDismissed)
    {
        Logger.Info("Waiting for user response to ATT Request");
        while (ConsentState.Current.WaitingForAttResponse)
        {
            yield return null;
        }
        Logger.Info("ATT response given. Opening in game prompt...");
        var template = Config!.promptTemplate;
        var prompt = Runtime.Current.Prefabs.Instantiate(template);
        var view = prompt?.GetComponentInChildren<ConsentPromptViewBase>();
        // Without a usable prompt the step still ends, otherwise the start-up would never report.
        // No answer is stored, so consent stays Unknown and a later launch can ask again. An
        // object without the view is destroyed rather than left in the scene.
        if (prompt is null || view is null)
        {
            Logger.Error("The consent prompt " + template + " cannot be shown.");
            prompt?.Destroy();
            onDismissed();
            yield break;
        }
        view.Set(Config);
        view.OnPromptDismissed = () =>
        {
            Logger.Info("Dismissed at prompt instantiated at ContinueWithUserResponse");
            onDismissed();
            // Later in the frame, so every close control of the prompt hears the same closing.
            prompt.Destroy(0f);
        };
    }

    private static void EndInitialization()
    {
        ConsentState.Current.ConsentStepEnded = true;
        ReportWhenSettled();
    }

    /// <summary>Reports once the consent step has ended and the region check has answered or timed out.</summary>
    private static void ReportWhenSettled()
    {
        var state = ConsentState.Current;
        // Example: offline with a stored Yes, the region check fails first and this returns
        // because the consent step is open. RegularConsentCycle then ends the step, the second
        // call passes all three tests, and FailedToInitialize is reported.
        if (!state.ConsentStepEnded || state.RegionCheck == RegionCheckStatus.Pending || state.PendingResult is not { } report)
        {
            return;
        }
        // Taken out before the call, so a later or nested call finds no callback and cannot report
        // twice.
        state.PendingResult = null;
        // The result reflects the region check alone: a failed check reports failure even when the
        // player's answer was stored.
        report(state.GDPRFailure ? InitializationResult.FailedToInitialize : InitializationResult.Initialized);
    }
}
