/*
 * Runs the analytics hub and its services end to end inside a booted QuillWorld. A test usually
 * adjusts bindings or configuration first, calls Hub.Instance.Initialize, lets the hand-driven
 * bridges report, steps the host's frames, and then reads results back from the vendor journal,
 * the log lines or the encrypted store. The order matters, because sends made before the start
 * wait for it, while a service whose start failed drops its sends. xUnit builds a new instance for
 * each case, so each gets its own world, which Dispose ends.
 */
using Kestavel.Engine.Logging;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Quill;
using Kestavel.Sdk.Services.Quill.Adjust;
using Kestavel.Sdk.Services.Quill.Admost;
using Kestavel.Sdk.Services.Quill.EngineAnalytics;
using Kestavel.Sdk.Services.Quill.Firebase;
using Kestavel.Sdk.Services.Quill.GameAnalytics;
using Kestavel.Vendors.Analytics;
using Kestavel.Vendors.Attribution;
using Kestavel.Vendors.Common;
using EncryptedStore = Kestavel.Sdk.Cairn.Cairn;
using Hub = Kestavel.Sdk.Services.Quill.Quill;

namespace Kestavel.Sdk.Tests.Quill;

public sealed class AnalyticsServicesTests : IDisposable
{
    /// <summary>
    /// Seconds to step so that a service still waiting for its bridge gives up. The AdMost bridge
    /// is not reported in these tests, so the hub becomes ready only after this much time has been
    /// stepped.
    /// </summary>
    private const float PastTheStartupWindow = 10.5f;

    private readonly QuillWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Looked up through the hub on each use, and usable before Initialize, which the tests of
    /// waiting sends rely on. The hub returns null for an interface nobody provides, so a missing
    /// service would show up here as a null reference at the call.
    /// </summary>
    private static IFirebaseAnalyticsService Firebase => Hub.Service<IFirebaseAnalyticsService>()!;

    private static IAdjustAnalyticsService Adjust => Hub.Service<IAdjustAnalyticsService>()!;

    /// <summary>
    /// Walks the start through its stages: nothing is ready while consent is open, Adjust and
    /// Firebase follow once consent and the Firebase bridge have reported, and the hub comes last,
    /// when AdMost has run out of time. Failed results count as reports too, so the hub still
    /// becomes ready.
    /// </summary>
    [Fact]
    public void TheHubWaitsForConsentThenReportsOnceEveryServiceHasReportedWhateverTheResult()
    {
        var consent = new ManualStartup();
        // Has to be set before Initialize, so that the services find a consent that is still open
        // and Adjust is not ready on the next lines.
        QuillBindings.Current.Consent = consent.Gate;
        Hub.Instance.Initialize();
        Assert.Contains(_world.Texts(LogLevel.Warning), t => t.Contains("DataUsageConsentManager is required for Quill.", StringComparison.Ordinal));
        Assert.False(AdjustAnalyticsService.Instance.Ready);

        // A failed consent result is used on purpose: services wait for consent to be reported,
        // not for it to succeed, so Adjust still gets ready.
        consent.Report(InitializationResult.FailedToInitialize);
        _world.FirebaseBridge.Report(InitializationResult.Initialized);
        Assert.True(AdjustAnalyticsService.Instance.Ready);
        Assert.True(FirebaseAnalyticsService.Instance.Ready);
        Assert.False(Hub.Instance.Ready);

        _world.Fixture.Host.StepSeconds(PastTheStartupWindow);

        Assert.Equal(InitializationResult.FailedToInitialize, AdmostAnalyticsService.Instance.InitializationResult);
        Assert.True(Hub.Instance.Ready);
        // An interface that no service offers gives null instead of an exception.
        Assert.Null(Hub.Service<IDisposable>());
        // Compares order as well as content, so adding, removing or reordering a service means
        // updating this list and the total of 5 in the log text below.
        Assert.Equal(
            [typeof(AdjustAnalyticsService), typeof(FirebaseAnalyticsService), typeof(AdmostAnalyticsService), typeof(NullEngineAnalyticsService), typeof(NullGameAnalyticsService)],
            Hub.Services.Select(s => s.GetType()));
        // The match begins after the running number, so the position at which the null service
        // reports is left open and only the total is fixed.
        Assert.Contains(_world.Texts(LogLevel.Normal), t => t.Contains(" / 5: \"NullGameAnalyticsService\" initialization result: FailedToInitialize", StringComparison.Ordinal));
    }

    [Fact]
    public void TheNullServicesOnlyWarnWhenSentTo()
    {
        StartWithFirebase();

        Hub.Service<IGameAnalyticsService>()!.SendProgressionEvent(ProgressionStatus.Start, "world1", 10);
        Hub.Service<IEngineAnalyticsService>()!.SendCustom("shop_visit", null);

        // Only the first line of each text is compared, because a log text can go on over further
        // lines. The list also fixes one warning per send, in the order of the calls.
        Assert.Equal(
            ["[NULLGAMEANALYTICSSERVICE] You are using game analytics service without importing it! Is this intentional?",
             "[NULLENGINEANALYTICSSERVICE] You are using engine analytics service without importing it! Is this intentional?"],
            _world.Texts(LogLevel.Warning).Where(t => t.Contains("without importing it", StringComparison.Ordinal)).Select(t => t.Split('\n')[0]));
        Assert.False(Hub.Service<IGameAnalyticsService>()!.Ready);
    }

    [Fact]
    public void SendsMadeBeforeTheStartGoOutAfterItWithTheArgumentsOfTheirCall()
    {
        var parameters = new Dictionary<string, object?> { ["level"] = 3 };
        Firebase.SendCustom("level_complete", parameters);
        Adjust.SendCustom("level_complete", parameters);
        // Changed after both sends but before the start: the value 3 must arrive, not 4, which
        // shows that a waiting send keeps the arguments as they were when it was called.
        parameters["level"] = 4;

        Hub.Instance.Initialize();
        _world.FirebaseBridge.Report(InitializationResult.Initialized);

        var sent = Assert.Single(_world.FirebaseEvents);
        Assert.Equal("levelComplete", sent["name"]);
        // The same int 3 reaches Firebase as the long 3L and Adjust as the text "3". A boxed int 3
        // would not equal 3L, so the type is checked along with the value.
        Assert.Equal([new KeyValuePair<string, object?>("level", 3L)], (KeyValuePair<string, object?>[])sent["parameters"]!);
        var tracked = Assert.Single(_world.Attribution("event"));
        Assert.Equal("adj123", tracked["token"]);
        Assert.Equal([new KeyValuePair<string, string>("level", "3")], (IReadOnlyList<KeyValuePair<string, string>>)tracked["callbackParameters"]!);
    }

    /// <summary>
    /// Each operation is sent once before the start and once after it. The two paths must write the
    /// same event, so a parameter added to only one of them makes the matching case fail.
    /// </summary>
    [Theory]
    [InlineData("custom")]
    [InlineData("ad impression")]
    [InlineData("level end")]
    [InlineData("tutorial begin")]
    [InlineData("tutorial begin with extras")]
    public void A_send_after_the_start_writes_the_same_event_as_one_that_waited_for_it(string operation)
    {
        void Send()
        {
            // Built anew in each call, so the two sends share no dictionary and neither can affect
            // the other through it.
            var extras = new Dictionary<string, object?> { ["ad_platform"] = "AppLovin", ["ad_loading_duration"] = 1.25, ["count"] = 3 };
            switch (operation)
            {
                case "custom":
                    Firebase.SendCustom("banner_loaded", extras);
                    break;
                case "ad impression":
                    Firebase.SendAdImpression(0.0125, "AppLovin", "banner-unit", "BANNER", "applovin_max_sdk", "USD", extras);
                    break;
                case "level end":
                    Firebase.SendLevelEnd("level_3", success: true, extras);
                    break;
                case "tutorial begin":
                    Firebase.SendTutorialBegin();
                    break;
                default:
                    Firebase.SendTutorialBegin(extras);
                    break;
            }
        }

        Send();
        StartWithFirebase();
        Send();

        // The time is cleared because the two events are written at different moments; everything
        // else that Format prints has to match.
        var lines = _world.FirebaseEvents.Select(e => VendorJournal.Format(e with { TimeUtc = default })).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal(lines[0], lines[1]);
    }

    /// <summary>
    /// Breaks one service per case and checks that its sends are lost, both the one waiting from
    /// before the start and the one made after it, while the other service still delivers both of
    /// its own.
    /// </summary>
    [Theory]
    [InlineData("firebase bridge failed")]
    [InlineData("firebase bridge too late")]
    [InlineData("adjust without app token")]
    public void SendsAreDroppedAfterAFailedStart(string failure)
    {
        if (failure == "adjust without app token")
        {
            // Must happen before Initialize. The world's asset declaration hands out this same
            // object, so the change reaches the service.
            _world.AdjustConfig.androidAppToken = string.Empty;
        }
        Firebase.SendLevelStart("level1");
        Adjust.SendCustom("level_complete", null);
        Hub.Instance.Initialize();

        switch (failure)
        {
            case "firebase bridge failed":
                _world.FirebaseBridge.Report(InitializationResult.FailedToInitialize);
                break;
            case "firebase bridge too late":
                // Time runs out first and the good result comes second, so a late success must not
                // bring the service back or release its waiting send.
                _world.Fixture.Host.StepSeconds(PastTheStartupWindow);
                _world.FirebaseBridge.Report(InitializationResult.Initialized);
                break;
            default:
                _world.FirebaseBridge.Report(InitializationResult.Initialized);
                break;
        }
        Firebase.SendLevelStart("level2");
        Adjust.SendCustom("level_complete", null);
        // Gives AdMost time to run out; without this the hub would still be waiting for it and the
        // Ready check at the end would fail.
        _world.Fixture.Host.StepSeconds(PastTheStartupWindow);

        var adjustFailed = failure == "adjust without app token";
        // Two is the send before the start plus the send after it. With the Adjust token missing
        // the counts are 2 for Firebase and 0 for Adjust; in both bridge cases they are the other
        // way round.
        Assert.Equal(adjustFailed ? 2 : 0, _world.FirebaseEvents.Count);
        Assert.Equal(adjustFailed ? 0 : 2, _world.Attribution("event").Count);
        Assert.True(Hub.Instance.Ready);
    }

    /// <summary>
    /// Whole numbers arrive as long where they fit: uint.MaxValue stays 4294967295 and does not
    /// turn into -1. ulong.MaxValue is too large for long and arrives as a double, which rounds it
    /// to 2 to the power of 64. The bool has no accepted type, so it is left out with an error
    /// while the rest of the event is still sent.
    /// </summary>
    [Fact]
    public void ParametersKeepTheirNumericValueAndUnsendableOnesAreDropped()
    {
        StartWithFirebase();

        Firebase.SendCustom("shop_visit", new Dictionary<string, object?>
        {
            ["uint"] = uint.MaxValue,
            ["int"] = -5,
            ["ulong"] = ulong.MaxValue,
            ["float"] = 1.5f,
            ["text"] = "x",
            ["flag"] = true,
        });

        var sent = (KeyValuePair<string, object?>[])Assert.Single(_world.FirebaseEvents)["parameters"]!;
        Assert.Equal(
            [new("uint", 4294967295L), new("int", -5L), new("ulong", 18446744073709551615d), new("float", 1.5d), new("text", "x")],
            sent);
        Assert.Contains(_world.Texts(LogLevel.Error), t => t.Contains("Parameter flag isn't int, float, long, double or string. Thus it won't be sent", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(InitializationResult.Initialized, "adid-42")]
    [InlineData(InitializationResult.FailedToInitialize, "")]
    public void AKeptAdjustIdBecomesTheFirebaseUserIdOnlyAfterASuccessfulFirebaseStart(InitializationResult firebase, string expectedUserId)
    {
        // Stored before Initialize, so the start finds an id as if an earlier launch had left it.
        _world.KeepAdjustId("adid-42");
        Hub.Instance.Initialize();

        _world.FirebaseBridge.Report(firebase);

        // Holds in both cases: a failed Firebase start keeps the user id empty but does not hold
        // Adjust back.
        Assert.True(AdjustAnalyticsService.Instance.Ready);
        Assert.Equal(expectedUserId, FirebaseAnalytics.Current.UserId);
    }

    [Fact]
    public void OnAFirstLaunchTheAttributionIdArrivesAfterTheStartIsKeptAndBecomesTheFirebaseUserId()
    {
        StartWithFirebase();
        Assert.Empty(FirebaseAnalytics.Current.UserId);

        // No id is stored on a first launch, so the tracker has to obtain one while frames run;
        // the wait ends after 120 frames at most.
        Assert.True(_world.Fixture.Host.StepUntil(() => AttributionTracker.Current.DeviceId.Length > 0, 120));
        // The wait stops as soon as the tracker has the id, which says nothing yet about the store
        // or Firebase, so one more frame runs before they are checked.
        _world.Fixture.Host.Step();

        var id = AttributionTracker.Current.DeviceId;
        Assert.Equal(id, FirebaseAnalytics.Current.UserId);
        Assert.Equal(id, EncryptedStore.Preferences(AdjustAnalyticsService.CairnId, null, autoSave: false).Get(AdjustAnalyticsService.AdjustIdKey, string.Empty));
        Assert.Contains(_world.Texts(LogLevel.Normal), t => t.StartsWith("[FIREBASEANALYTICSSERVICE] Firebase user id set to: " + id, StringComparison.Ordinal));
    }

    /// <summary>
    /// A token goes out only if notifications started successfully and the token is not empty; a
    /// null in the last column means that nothing may be sent.
    /// </summary>
    [Theory]
    [InlineData(true, "push-77", "push-77")]
    [InlineData(true, "", null)]
    [InlineData(false, "push-77", null)]
    public void ThePushTokenIsSentOnceNotificationsHaveStartedWithOne(bool notificationsStarted, string token, string? sent)
    {
        var notifications = new ManualStartup();
        var bindings = QuillBindings.Current;
        bindings.Notifications = notifications.Gate;
        bindings.PushToken = () => token;
        Hub.Instance.Initialize();
        Assert.Empty(_world.Attribution("pushToken"));

        notifications.Report(notificationsStarted ? InitializationResult.Initialized : InitializationResult.FailedToInitialize);
        _world.Fixture.Host.Step();

        // No entry gives null, which equals the expected null, and a second entry makes
        // SingleOrDefault throw, so a token sent twice fails too.
        Assert.Equal(sent, _world.Attribution("pushToken").SingleOrDefault()?["token"]);
        // When nothing is expected the prefix ends after the colon and space, so a log line for
        // any token would break the case.
        Assert.Equal(sent is not null, _world.Texts(LogLevel.Normal).Any(t => t.StartsWith("[ADJUSTANALYTICSSERVICE] SendTokenForUninstallTrack: " + sent, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The columns change meaning with the operation: for "payload", network carries the source and
    /// source carries the payload. The first revenue row has both a zero revenue and an empty
    /// source and expects the revenue error, which fixes the order of the two checks.
    /// </summary>
    [Theory]
    [InlineData("custom", "", 1, "", "applovin", "eventName is invalid!")]
    [InlineData("ecpm", "", 1, "", "applovin", "eventName is invalid!")]
    [InlineData("revenue", "", 0, "net", "", "Revenue value is invalid.")]
    [InlineData("revenue", "", -1, "net", "AppLovin", "Revenue value is invalid.")]
    [InlineData("revenue", "", double.NaN, "net", "AppLovin", "Revenue value is invalid.")]
    [InlineData("revenue", "", double.PositiveInfinity, "net", "AppLovin", "Revenue value is invalid.")]
    [InlineData("revenue", "", 0.5, "net", "unity", "source is invalid!")]
    [InlineData("payload", "", 0, "", "{}", "source is invalid!")]
    [InlineData("payload", "", 0, "applovin_max_sdk", "", "payload is invalid!")]
    public void TheAdjustServiceRefusesBadArgumentsOneCallAtATime(string operation, string eventName, double revenue, string network, string source, string error)
    {
        Hub.Instance.Initialize();
        var adjust = Adjust;

        switch (operation)
        {
            case "custom": adjust.SendCustom(eventName, null); break;
            case "ecpm": adjust.SendECPMEvent(eventName, revenue, "USD"); break;
            case "revenue": adjust.SendAdRevenue(revenue, network, "unit", "placement", source, "USD"); break;
            default: adjust.SendAdRevenue(network, source); break;
        }
        // A good send after the refused one shows that the service keeps working. It must be the
        // only event in the journal, so a refused custom or ecpm call that still wrote something
        // is noticed.
        adjust.SendCustom("level_complete", null);
        _world.Fixture.Host.Step();

        Assert.Single(_world.Texts(LogLevel.Error), t => t.StartsWith("[ADJUSTANALYTICSSERVICE] " + error, StringComparison.Ordinal));
        Assert.Empty(_world.Attribution("adRevenue"));
        Assert.Equal("adj123", Assert.Single(_world.Attribution("event"))["token"]);
    }

    [Fact]
    public void TheAdjustIdIsKeptEncryptedAndWrittenOnEveryChange()
    {
        // Set without Initialize and without stepping a frame, so the value can only be in the
        // store below if the setter writes at once.
        AdjustAnalyticsService.Instance.AdjustID = "adid-77";

        var stored = _world.Runtime.Preferences.GetString(AdjustAnalyticsService.CairnId, string.Empty);
        Assert.NotEmpty(stored);
        Assert.DoesNotContain("adid-77", stored, StringComparison.Ordinal);
        Assert.Equal("adid-77", EncryptedStore.Preferences(AdjustAnalyticsService.CairnId, null, autoSave: false).Get(AdjustAnalyticsService.AdjustIdKey, string.Empty));
    }

    [Fact]
    public void TheAppTokenTheSecretAndTheAdjustIdNeverReachTheLog()
    {
        _world.KeepAdjustId("adid-42");
        // Turns the attribution client's logging up, so that the search below covers its most
        // talkative setting.
        _world.AdjustConfig.AdjustLogLevel = AttributionLogLevel.Verbose;
        Hub.Instance.Initialize();
        Adjust.SendCustom("level_complete", null);
        _world.Fixture.Host.StepSeconds(1);
        // Waits for the event callback's own line, so the search also covers what is logged when
        // the answer comes back; the flag is checked last to prove the line was there.
        var callbackLogged = _world.Fixture.Host.StepUntil(
            () => _world.Fixture.Lines.Any(l => l.Text.Contains("[ADJUSTANALYTICSSERVICE] Event track", StringComparison.Ordinal)),
            maxFrames: 120);

        // Proves that the client really received the token. Without this, a token that was lost on
        // the way would also be absent from the log and the test would pass for the wrong reason.
        Assert.Equal(QuillWorld.AppToken, Assert.Single(_world.Attribution("start"))["appToken"]);
        Assert.DoesNotContain(_world.Fixture.Lines, l => l.Text.Contains(QuillWorld.AppToken, StringComparison.Ordinal) || l.Text.Contains("918273645", StringComparison.Ordinal) || l.Text.Contains("adid-42", StringComparison.Ordinal));
        Assert.Contains(_world.Fixture.Lines, l => l.Text.Contains("AppToken: ***; UserID: ***", StringComparison.Ordinal));
        Assert.True(callbackLogged);
    }

    [Fact]
    public void TheAttributionClientFollowsPauseAndReachabilityAfterItsStart()
    {
        Hub.Instance.Initialize();
        var application = _world.Runtime.Application;

        application.SetPaused(true);
        application.SetPaused(false);
        _world.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        // Each change of reachability gets 2.5 seconds of frames before the next one. Without the
        // first wait the connection would be back before any frame had seen it gone.
        _world.Fixture.Host.StepSeconds(2.5f);
        _world.Runtime.Network.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        _world.Fixture.Host.StepSeconds(2.5f);

        var calls = _world.Runtime.GetSystem<VendorJournal>().Recent(AttributionTracker.ClientName).Select(e => e.Kind + (e["offline"] is bool offline ? " " + offline : string.Empty));
        // Only the start entry is filtered out, so any other unexpected call, or a repeated
        // offline switch, breaks the comparison.
        Assert.Equal(["pause", "resume", "offlineMode True", "offlineMode False"], calls.Where(c => c != "start"));
    }

    /// <summary>
    /// Leaves the AdMost bridge unreported, so Firebase has started when this returns but the hub
    /// itself is not ready yet.
    /// </summary>
    private void StartWithFirebase()
    {
        Hub.Instance.Initialize();
        _world.FirebaseBridge.Report(InitializationResult.Initialized);
    }
}
