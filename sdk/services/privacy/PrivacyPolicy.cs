/*
 * Starts both downloads and a time-out together, and reports one result through the stored
 * callback. Received counts the answers down and calls Finish at the last one; OnTimeout calls it
 * earlier if time runs out. Both first check _setResult, which is null once a result has been
 * given, so whichever comes second does nothing.
 */
using Kestavel.Engine;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;

namespace Kestavel.Sdk.Services.Privacy;

/// <summary>
/// Downloads the privacy policy and the terms of use. Reports when both have arrived, or a failure when its time-out
/// (context "PrivacyPolicy") ends first; answers that arrive after that are ignored.
/// </summary>
public sealed class PrivacyPolicy : Module<PrivacyPolicy, PrivacyPolicyConfig, PrivacyPolicyDebugger>
{
    public const string TimeoutContext = "PrivacyPolicy";

    private Action<InitializationResult>? _setResult;
    private Action? _onTimeout;
    private int _pending;
    private bool _failed;

    public string PrivacyPolicyText { get; private set; } = string.Empty;

    public string TermsOfUseText { get; private set; } = string.Empty;

    protected override void Initialize(Action<InitializationResult> setResult)
    {
        var config = Config!;
        _setResult = setResult;
        // Set before the requests start, so that a first answer cannot bring the count to zero
        // alone.
        _pending = 2;
        _failed = false;
        // Stored so that Finish can hand back the same delegate to stop listening.
        _onTimeout = OnTimeout;
        // Without a TimeoutManager there is no time limit, and the result waits for both answers.
        var timeouts = TimeoutManager.Instance;
        timeouts?.CreateContext(TimeoutContext, config.Timeout);
        timeouts?.StartListeningForTimeout(TimeoutContext, _onTimeout);
        var web = Runtime.Current.Web;
        web.Get(config.PrivacyPolicyUrl).Completed += operation => Received((WebRequest)operation, text => PrivacyPolicyText = text);
        web.Get(config.TermsOfUseUrl).Completed += operation => Received((WebRequest)operation, text => TermsOfUseText = text);
    }

    private void Received(WebRequest request, Action<string> keep)
    {
        if (_setResult is null)
        {
            return;
        }
        if (request.IsSuccess)
        {
            keep(request.Text);
        }
        else
        {
            Logger.Error("Couldn't download " + request.Url + ": " + request.ErrorText);
            // A failure does not end the wait. If the policy fails and the terms arrive, _pending
            // goes 2, 1, 0, the terms text is kept, and the result is still FailedToInitialize.
            _failed = true;
        }
        if (--_pending == 0)
        {
            Finish(_failed ? InitializationResult.FailedToInitialize : InitializationResult.Initialized);
        }
    }

    private void OnTimeout()
    {
        if (_setResult is null)
        {
            return;
        }
        Logger.Error("Privacy texts timed out.");
        Finish(InitializationResult.FailedToInitialize);
    }

    private void Finish(InitializationResult result)
    {
        var setResult = _setResult!;
        // Cleared before the callback runs, so nothing triggered from it can report a second time.
        _setResult = null;
        if (_onTimeout is not null)
        {
            TimeoutManager.Instance?.StopListeningForTimeout(TimeoutContext, _onTimeout);
        }
        setResult(result);
    }
}
