/*
 * Loads two legal texts during module start-up and opens popups that show them. Initialize creates
 * the time-out context and starts Fetch, which sends both requests, stores usable answers in the
 * config and ends in Finish; OnTimeout stops Fetch and ends in Finish as well. The pending result
 * callback and the coroutine handle are shared by these two paths. Show reads whatever text the
 * config holds at that moment, so popups work before, during and after the download.
 */
using System.Collections;
using Kestavel.Engine;
using Kestavel.Engine.Network;
using Kestavel.Engine.Routines;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;

namespace Kestavel.Sdk.Services.Privacy;

/// <summary>
/// Downloads the privacy policy and the terms at start and shows either in a popup that renders markdown. Both
/// downloads run together; the start-up reports success once both have ended, also when they failed, and fails when
/// the time-out (context "PrivacyPolicy") ends first. A downloaded text replaces the shown one only after a successful,
/// non-empty answer within the size limit.
/// </summary>
public sealed class PrivacyPolicy : Module<PrivacyPolicy, PrivacyPolicyConfig, PrivacyPolicyDebugger>
{
    public const string TimeoutContext = "PrivacyPolicy";
    public const string PrivacyTitle = "Privacy Policy";
    public const string TermsTitle = "Terms & Conditions";

    /// <summary>
    /// One stored delegate serves both the start and the stop of listening, so the same instance is
    /// removed that was added.
    /// </summary>
    private readonly Action _onTimeout;
    /// <summary>
    /// Holds the start-up callback until a result is reported; null means that nothing is waiting
    /// for one.
    /// </summary>
    private Action<InitializationResult>? _setResult;
    private RoutineHandle _fetch;

    public PrivacyPolicy()
    {
        _onTimeout = OnTimeout;
    }

    public static string PrivacyPolicyText => Config?.privacyPolicyText ?? string.Empty;

    public static string TermsAndConditionsText => Config?.termsAndConditions ?? string.Empty;

    /// <summary>Registers the shipped popups, then the module's own hook.</summary>
    public static new void RunLoadTimeHook()
    {
        PrivacyPolicyTemplates.Register(Runtime.Current);
        // The static method above hides the base's hook instead of overriding it, so the base's
        // work happens only through this explicit call.
        Module<PrivacyPolicy, PrivacyPolicyConfig, PrivacyPolicyDebugger>.RunLoadTimeHook();
    }

    public static PrivacyPolicyView? ShowPrivacyPopup() => Show(PrivacyTitle, PrivacyPolicyText);

    public static PrivacyPolicyView? ShowTermsAndConditions() => Show(TermsTitle, TermsAndConditionsText);

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        var config = Config!;
        _setResult = setResult;
        // The context has to exist before the coroutine starts, because Fetch begins by listening
        // on it.
        TimeoutManager.Instance?.CreateContext(TimeoutContext, config.requestTimeout);
        _fetch = Fetch(config).Start();
    }

    private static PrivacyPolicyView? Show(string title, string markdown)
    {
        var config = Config;
        if (config is null)
        {
            Instance.Logger.Error("Config is not found!");
            return null;
        }
        var device = Runtime.Current.Device;
        // Only a screen wider than it is high gets the wide template; a square one, such as 1080
        // by 1080, gets the portrait one.
        var template = device.ScreenHeight < device.ScreenWidth ? config.wideScreenTemplate : config.portraitTemplate;
        var popup = Runtime.Current.Prefabs.Instantiate(template);
        var view = popup?.GetComponentInChildren<PrivacyPolicyView>();
        if (popup is null || view is null)
        {
            Instance.Logger.Error("The popup template \"" + template + "\" has no privacy view.");
            // A template may be instantiated and still lack the view; that instance is removed so
            // that it does not stay on screen without a working close button.
            popup?.Destroy();
            return null;
        }
        view.Title = title;
        // The text is handed over once, so a popup that is already open keeps its text when a
        // download finishes later.
        view.Text = markdown;
        return view;
    }

    private IEnumerator Fetch(PrivacyPolicyConfig config)
    {
        TimeoutManager.Instance?.StartListeningForTimeout(TimeoutContext, _onTimeout);
        // Both requests are created before the first wait, so they overlap: downloads of one and
        // two seconds take about two together, not three. A blank address gives null, which is
        // logged below without holding up the other text.
        var privacy = Begin(config.privacyPolicyUrl, config);
        var terms = Begin(config.termsAndConditionsUrl, config);
        if (privacy is null)
        {
            Logger.Error("Privacy Policy URL is invalid");
        }
        else
        {
            yield return privacy;
            Keep(privacy, config, "Privacy Policy couldn't be fetched", text => config.privacyPolicyText = text);
        }
        if (terms is null)
        {
            Logger.Error("Terms and conditions URL is invalid");
        }
        else
        {
            yield return terms;
            Keep(terms, config, "Terms and conditions couldn't be fetched", text => config.termsAndConditions = text);
        }
        // The handle is cleared before the result is reported, so it no longer refers to a routine
        // that is done.
        _fetch = RoutineHandle.None;
        Finish(InitializationResult.Initialized);
    }

    private static WebRequest? Begin(string url, PrivacyPolicyConfig config) =>
        string.IsNullOrWhiteSpace(url) ? null : Runtime.Current.Web.Get(url.Trim(), config.requestTimeout, config.maxTextBytes);

    /// <summary>Takes the answer's text only when the request succeeded with a non-empty body within the size limit.</summary>
    private void Keep(WebRequest request, PrivacyPolicyConfig config, string failure, Action<string> keep)
    {
        // The limit is inclusive: with the default, 262144 bytes pass and 262145 do not. The
        // leading byte order mark is cut off because it is not white space to .NET, and a body
        // holding nothing else would pass the check below.
        var text = request.IsSuccess && request.Bytes.Length <= config.maxTextBytes ? request.Text.TrimStart('\uFEFF') : string.Empty;
        if (!string.IsNullOrWhiteSpace(text))
        {
            keep(text);
            return;
        }
        Logger.Error(failure);
        Logger.Debug(request.Url + ": " + (request.ErrorText ?? "empty or larger than " + config.maxTextBytes + " bytes"));
    }

    private void OnTimeout()
    {
        // Stopping the routine keeps it from storing a late text or reporting success after the
        // failure. A privacy text stored before the time-out stays in the config, even if the
        // terms never arrived.
        _fetch.Stop();
        _fetch = RoutineHandle.None;
        Finish(InitializationResult.FailedToInitialize);
    }

    private void Finish(InitializationResult result)
    {
        TimeoutManager.Instance?.StopListeningForTimeout(TimeoutContext, _onTimeout);
        // The field is emptied before the call, so a second Finish, even one made from inside the
        // callback, finds nothing to report.
        var setResult = _setResult;
        _setResult = null;
        setResult?.Invoke(result);
    }
}
