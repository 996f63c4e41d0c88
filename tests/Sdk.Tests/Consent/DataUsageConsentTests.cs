/*
 * Drives the consent module's start-up from the region check and the consent platform through to
 * the stored answer, using ConsentWorld's scripted endpoint and prompt. A test sets the platform
 * settings, region answer, preferences or network first, because Start initializes the module and
 * steps 0.3 seconds at once. It then advances the host by hand and reads the recorded result, the
 * manager's static state and the log. When the platform is missing, silent or needs no consent, an
 * unknown answer leads to the module's own prompt, and the start-up waits for the player there.
 */
using Kestavel.Engine.Logging;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Services;
using Kestavel.Sdk.Services.Consent;
using Kestavel.Vendors.Consent;

namespace Kestavel.Sdk.Tests.Consent;

public sealed class DataUsageConsentTests : IDisposable
{
    private readonly ConsentWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The stored answer is Yes when both services end up on. Switching on service0 alone counts as
    /// No although the player made a granular choice, and closing without touching anything stays
    /// Unknown.
    /// </summary>
    [Theory]
    [InlineData("accept", UserResponse.Yes, "AcceptAll", true, true)]
    [InlineData("deny", UserResponse.No, "DenyAll", false, false)]
    [InlineData("service0 service1 close", UserResponse.Yes, "Granular", true, true)]
    [InlineData("service0 close", UserResponse.No, "Granular", true, false)]
    [InlineData("close", UserResponse.Unknown, "NoInteraction", false, false)]
    public void FirstLayerStoresWhatThePlayerChoseAndEndsTheWait(string actions, UserResponse stored, string interaction, bool first, bool second)
    {
        _world.Vendors.Consent = _world.Vendors.Consent with { ConsentRequired = true };
        _world.AnswerRegion(eea: true);
        _world.Start();

        Assert.Equal(ConsentLayout.PopupCenter, _world.Dialog.Layout);
        Assert.True(DataUsageConsentManager.IsCmpEverRequired);
        // Thirty seconds is far beyond the seven-second limit of the region check, so this shows
        // that an open layer waits for the player and is not timed out.
        _world.Host.StepSeconds(30f);
        Assert.Null(_world.Result);

        Dismiss(_world.Dialog, actions);
        // The dismissal is posted from the platform's worker thread, so its effects appear after
        // the host has stepped and cannot be asserted straight after Dismiss.
        _world.StepUntilHandled(() => _world.Result is not null);

        Assert.Equal(InitializationResult.Initialized, _world.Result);
        Assert.Equal(stored, DataUsageConsentManager.UserConsent);
        Assert.True(DataUsageConsentManager.IsGDPRRequired);
        var analytics = DataUsageConsentManager.CmpAnalytics!;
        Assert.Equal(interaction, analytics["Result"]);
        Assert.Equal([first, second], new[] { (bool)analytics["service0"], (bool)analytics["service1"] });
        Assert.Contains(_world.Texts(LogLevel.Normal), t => t.StartsWith("[DATAUSAGECONSENTMANAGER] First Callback: UserResponse(" + interaction, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first layer is denied, then service0 is switched on in the settings layer. Its service
    /// flag changes, but the first layer's DenyAll result and the stored No must remain, so one
    /// enabled service does not turn into overall consent.
    /// </summary>
    [Fact]
    public void SecondLayerUpdatesTheServicesOnly()
    {
        _world.Vendors.Consent = _world.Vendors.Consent with { ConsentRequired = true };
        _world.AnswerRegion(eea: true);
        _world.Start();
        _world.Dialog.Deny();
        _world.StepUntilHandled(() => _world.Result is not null);

        Assert.True(DataUsageConsentManager.ShowConsentFormInSettings());
        Dismiss(_world.Dialog, "service0 close");
        // The start-up result is already set by the first layer and cannot signal the second
        // dismissal, so the wait watches the service0 flag, which was false after the denial.
        _world.StepUntilHandled(() => (bool)DataUsageConsentManager.CmpAnalytics!["service0"]);

        var analytics = DataUsageConsentManager.CmpAnalytics!;
        Assert.Equal("DenyAll", analytics["Result"]);
        Assert.False((bool)analytics["service1"]);
        Assert.Equal(UserResponse.No, DataUsageConsentManager.UserConsent);
    }

    /// <summary>
    /// Plays space-separated steps in order; a word other than accept, deny or close is taken as a
    /// service name to toggle. For "service0 close" it calls Toggle("service0") and then Close, and
    /// without the closing step the layer would stay open.
    /// </summary>
    private static void Dismiss(ConsentDialog dialog, string actions)
    {
        foreach (var action in actions.Split(' '))
        {
            switch (action)
            {
                case "accept":
                    dialog.Accept();
                    break;
                case "deny":
                    dialog.Deny();
                    break;
                case "close":
                    dialog.Close();
                    break;
                default:
                    dialog.Toggle(action);
                    break;
            }
        }
    }

    /// <summary>
    /// Slow and None both run into the time limit, but Slow's answer does arrive afterwards, while
    /// None's endpoint stays silent.
    /// </summary>
    public enum RegionAnswer
    {
        Eea,
        Outside,
        Error,
        Unreadable,
        MissingFlag,
        Slow,
        None,
        Offline,
    }

    [Theory]
    [InlineData(RegionAnswer.Eea, false, "")]
    [InlineData(RegionAnswer.Outside, false, "")]
    [InlineData(RegionAnswer.Error, true, "GDPR fetching failed. Reason: Request error - HTTP status 500")]
    [InlineData(RegionAnswer.Unreadable, true, "GDPR fetching failed. Reason: Unreadable answer:")]
    [InlineData(RegionAnswer.MissingFlag, true, "GDPR fetching failed. Reason: Answer has no is_request_in_eea_or_unknown flag")]
    [InlineData(RegionAnswer.Slow, true, "GDPR fetching failed. Reason: request time out")]
    [InlineData(RegionAnswer.None, true, "GDPR fetching failed. Reason: request time out")]
    [InlineData(RegionAnswer.Offline, true, "GDPR fetching failed. Reason: No internet")]
    public void RegionCheckSettlesWithinSevenSecondsAndOnlyAReadableAnswerCountsAsKnown(RegionAnswer answer, bool failed, string error)
    {
        // A stored Yes keeps the module's own prompt from opening, so the result depends on the
        // region check alone.
        DataUsageConsentManager.UserConsent = UserResponse.Yes;
        var held = new HeldWebTransport();
        switch (answer)
        {
            case RegionAnswer.Eea:
            case RegionAnswer.Outside:
                _world.AnswerRegion(answer == RegionAnswer.Eea);
                break;
            case RegionAnswer.Error:
                _world.Endpoints.Answer(ConsentWorld.Endpoint, 500, "oops");
                break;
            case RegionAnswer.Unreadable:
                _world.Endpoints.Answer(ConsentWorld.Endpoint, 200, "<html>busy</html>");
                break;
            case RegionAnswer.MissingFlag:
                _world.Endpoints.Answer(ConsentWorld.Endpoint, 200, """{"country": "TR"}""");
                break;
            case RegionAnswer.Slow:
                _world.Runtime.Web.Transport = held;
                break;
            case RegionAnswer.None:
                _world.Endpoints.Silence(ConsentWorld.Endpoint);
                break;
            case RegionAnswer.Offline:
                _world.Runtime.Network.Reachability = NetworkReachability.NotReachable;
                // Connectivity is polled, so the host steps just past one poll interval for the
                // lost network to be noticed before the module starts.
                _world.Host.StepSeconds(InternetConnectionManager.PollSeconds + 0.1f);
                break;
        }

        _world.Start();
        // Start has already used 0.3 seconds, so this reaches 6.8 with the check still pending,
        // and the next 0.3 passes the seven-second limit at 7.1. Until then the region counts as
        // unknown.
        if (answer is RegionAnswer.Slow or RegionAnswer.None)
        {
            _world.Host.StepSeconds(6.5f);
            Assert.Null(_world.Result);
            Assert.True(DataUsageConsentManager.IsEeaOrUnknown);
        }
        _world.Host.StepSeconds(0.3f);
        // For Slow this delivers a valid "outside" answer after the time-out, and the assertions
        // below require it to change nothing. In the other cases the held transport was not
        // installed, so the release has no effect.
        held.Release("""{"is_request_in_eea_or_unknown": false}""");
        _world.Host.Step(2);

        Assert.Equal(failed ? InitializationResult.FailedToInitialize : InitializationResult.Initialized, _world.Result);
        Assert.Equal(failed, DataUsageConsentManager.GDPRFailure);
        // A failed check is treated like a player inside the EEA, so GDPR applies unless a
        // readable answer says otherwise. Outside is the one case where both flags are false.
        Assert.Equal(answer != RegionAnswer.Outside, DataUsageConsentManager.IsEeaOrUnknown);
        Assert.Equal(answer != RegionAnswer.Outside, DataUsageConsentManager.IsGDPRRequired);
        var errors = _world.Texts(LogLevel.Error).Where(t => t.Contains("GDPR", StringComparison.Ordinal)).ToList();
        if (failed)
        {
            Assert.StartsWith("[DATAUSAGECONSENTMANAGER] " + error, Assert.Single(errors), StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(errors);
        }
        Assert.Null(_world.Prompt);
    }

    /// <summary>
    /// With the platform silent, a stored Yes lets the start-up finish without a prompt, while
    /// Unknown has to go through the module's own prompt first.
    /// </summary>
    [Theory]
    [InlineData(UserResponse.Yes)]
    [InlineData(UserResponse.Unknown)]
    public void APlatformThatNeverStartsIsGivenUpAtTheStepsTimeOutAndTheStoredOrUnknownConsentGoesOn(UserResponse stored)
    {
        _world.Runtime.Preferences.SetInt(DataUsageConsentManager.UserConsentKey, (int)stored);
        _world.Vendors.Set(ConsentPlatform.ClientName, Kestavel.Vendors.Common.ClientBehaviour.Silent());
        _world.AnswerRegion(eea: false);
        _world.Start();
        // Together with the 0.3 seconds in Start this stops 0.7 seconds before the time-out; the
        // later 1.5 seconds end 0.8 seconds after it. The margins keep both assertions clear of
        // the exact frame on which it fires.
        _world.Host.StepSeconds(DataUsageConsentManager.GeolocationTimeoutSeconds - 1f);
        Assert.Null(_world.Result);
        Assert.Null(_world.Prompt);

        _world.Host.StepSeconds(1.5f);

        Assert.Contains("[DATAUSAGECONSENTMANAGER] " + DataUsageConsentManager.PlatformTimeoutLine, _world.Texts(LogLevel.Error));
        if (stored == UserResponse.Yes)
        {
            Assert.Equal(InitializationResult.Initialized, _world.Result);
            return;
        }
        Assert.NotNull(_world.Prompt);
        _world.Click(_world.Prompt.okButton!);
        _world.Host.StepSeconds(DetailedConsentView.CloseSeconds + 0.1f);
        Assert.Equal(InitializationResult.Initialized, _world.Result);
        Assert.Equal(UserResponse.Yes, DataUsageConsentManager.UserConsent);
    }

    [Fact]
    public void FirstLaunchWaitsForThePromptAndALaterLaunchPassesAtOnce()
    {
        // Without a platform the module shows its own prompt, which must still be waiting after
        // more than 20 seconds.
        _world.Vendors.Consent = _world.Vendors.Consent with { PlatformPresent = false };
        _world.AnswerRegion(eea: true);
        _world.Start();
        _world.Host.StepSeconds(20f);

        var prompt = _world.Prompt;
        Assert.NotNull(prompt);
        Assert.Null(_world.Result);
        Assert.Contains("[DATAUSAGECONSENTMANAGER] The consent platform is not available.", _world.Texts(LogLevel.Error));
        Assert.True(prompt.OffersRefusal);

        _world.Click(prompt.denyButton!);
        Assert.Equal(UserResponse.No, DataUsageConsentManager.UserConsent);
        // The click stores the answer at once, but the result comes after the prompt's closing
        // animation, so it must still be empty here.
        Assert.Null(_world.Result);
        _world.Host.StepSeconds(DetailedConsentView.CloseSeconds + 0.1f);

        Assert.Equal(InitializationResult.Initialized, _world.Result);
        Assert.Null(_world.Prompt);

        // A second world plays the later launch, with the No written straight into its
        // preferences. A refusal is an answer as much as a consent is, so the module finishes
        // within Start's 0.3 seconds and does not ask again.
        using var later = new ConsentWorld();
        later.Runtime.Preferences.SetInt(DataUsageConsentManager.UserConsentKey, (int)UserResponse.No);
        later.AnswerRegion(eea: true);
        later.Start();

        Assert.Equal(InitializationResult.Initialized, later.Result);
        Assert.Null(later.Prompt);
    }

    /// <summary>
    /// The platform is present here but requires no consent, and the module still shows its own
    /// prompt because no answer is stored.
    /// </summary>
    [Fact]
    public void PromptOutsideTheEeaOffersOnlyConsentAndStoresYes()
    {
        _world.Config.LogFlags = Kestavel.Sdk.Keystone.Logging.LogFlags.All;
        _world.AnswerRegion(eea: false);
        _world.Start();
        _world.Host.Step(2);

        var prompt = _world.Prompt!;
        Assert.False(prompt.OffersRefusal);
        // Checks the button in the scene as well as the flag, since a refusal button left active
        // could still be tapped.
        Assert.False(prompt.denyButton!.Owner.ActiveInHierarchy);

        _world.Click(prompt.okButton!);
        _world.Host.StepSeconds(DetailedConsentView.CloseSeconds + 0.1f);

        Assert.Equal(InitializationResult.Initialized, _world.Result);
        Assert.Equal(UserResponse.Yes, DataUsageConsentManager.UserConsent);
        Assert.Contains("[DATAUSAGECONSENTMANAGER] Consent is not required: DID NOT NEED EVER", _world.Texts(LogLevel.Normal));
    }

    [Fact]
    public void ShippedConfigurationReadsWithItsPromptAndLayout()
    {
        // Loads the shipped content folder instead of ConsentWorld's configuration, which is built
        // in code and would not reveal a broken asset.
        using var fixture = new RuntimeFixture(ShippedContent.Folder);
        var config = fixture.Runtime.Assets.Require<DataUsageConsentConfig>("Config/DataUsageConsentConfig");

        Assert.Equal(ConsentLayout.PopupCenter, config.CmpLayout);
        Assert.Equal(DetailedConsentView.PrefabAddress, config.promptTemplate);
        Assert.False(config.InternetRequired);
    }

    [Fact]
    public void DebugPageShowsTheAnswerAndItsButtonsStoreEachAnswer()
    {
        // The load-time hook is called by hand and given time to act before the debugger instance
        // is used.
        DataUsageConsentManager.RunLoadTimeHook();
        _world.Host.StepSeconds(5.1f);

        var debugger = DataUsageConsentDebugger.Instance;
        Assert.Equal(
            ["Enabled", "Ready", "State", "LogFlags", "Initialize", "InitializationDuration", "UserConsent", "UserAdTracking", "IsGDPRRequired", "IsCCPARequired", "GDPRFailure"],
            debugger.RequiredContainer.Entries.Select(e => e.Name));
        // The options are expanded first, so that the two consent buttons below can be tapped.
        ConsolePointer.Tap(_world.Host, DataUsageConsentDebugger.Category, "ExpandOptions");
        ConsolePointer.Tap(_world.Host, DataUsageConsentDebugger.Category, "SetUserConsentToNo");
        Assert.Equal(UserResponse.No, DataUsageConsentManager.UserConsent);
        ConsolePointer.Tap(_world.Host, DataUsageConsentDebugger.Category, "SetUserConsentToYes");
        Assert.Equal(UserResponse.Yes, DataUsageConsentManager.UserConsent);
    }

    /// <summary>
    /// Both modes give the absent platform an automatic answer after one second. Ten seconds later
    /// the consent must still be Unknown, which shows that the scripted answer does not stand in
    /// for the player's.
    /// </summary>
    [Theory]
    [InlineData(ConsentAnswerMode.Accept)]
    [InlineData(ConsentAnswerMode.Deny)]
    public void ThePromptWaitsForThePlayerAndClosesWithItsAnimation(ConsentAnswerMode platformMode)
    {
        _world.Vendors.Consent = _world.Vendors.Consent with { PlatformPresent = false, AnswerMode = platformMode, AnswerDelaySeconds = 1.0 };
        _world.AnswerRegion(eea: true);
        _world.Start();
        _world.Host.StepSeconds(10f);
        var prompt = _world.Prompt!;
        Assert.Null(_world.Result);
        Assert.Equal(UserResponse.Unknown, DataUsageConsentManager.UserConsent);

        _world.Click(prompt.okButton!);
        // The order matters to a caller waiting on the module: consent is stored and the close
        // parameter set on the click, while the prompt stays in the scene and the result stays
        // empty until the animation has run.
        Assert.Equal(UserResponse.Yes, DataUsageConsentManager.UserConsent);
        Assert.True(prompt.popupAnimator!.GetBool(DetailedConsentView.CloseParameter));
        Assert.NotNull(_world.Prompt);
        Assert.Null(_world.Result);

        _world.Host.StepSeconds(DetailedConsentView.CloseSeconds + 0.1f);
        Assert.Equal(InitializationResult.Initialized, _world.Result);
        Assert.Null(_world.Prompt);
    }
}
