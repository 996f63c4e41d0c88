using Kestavel.Engine.Logging;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Services.Quill;
using Kestavel.Sdk.Services.Quill.Adjust;
using Kestavel.Sdk.Services.Quill.Admost;
using Kestavel.Sdk.Services.Quill.Firebase;
using Kestavel.Vendors.Analytics;
using Hub = Kestavel.Sdk.Services.Quill.Quill;

namespace Kestavel.Sdk.Tests.Quill;

public sealed class AnalyticsServicesTests : IDisposable
{
    private const float PastTheStartupWindow = 10.5f;

    private readonly QuillWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static IFirebaseAnalyticsService Firebase => Hub.Service<IFirebaseAnalyticsService>()!;

    private static IAdjustAnalyticsService Adjust => Hub.Service<IAdjustAnalyticsService>()!;

    [Fact]
    public void TheHubWaitsForConsentThenReportsOnceEveryServiceHasReportedWhateverTheResult()
    {
        var consent = new ManualStartup();
        QuillBindings.Current.Consent = consent.Gate;
        Hub.Instance.Initialize();
        Assert.Contains(_world.Texts(LogLevel.Warning), t => t.Contains("DataUsageConsentManager is required for Quill.", StringComparison.Ordinal));
        Assert.False(AdjustAnalyticsService.Instance.Ready);

        consent.Report(InitializationResult.FailedToInitialize);
        _world.FirebaseBridge.Report(InitializationResult.Initialized);
        Assert.True(AdjustAnalyticsService.Instance.Ready);
        Assert.True(FirebaseAnalyticsService.Instance.Ready);
        Assert.False(Hub.Instance.Ready);

        _world.Fixture.Host.StepSeconds(PastTheStartupWindow);

        Assert.Equal(InitializationResult.FailedToInitialize, AdmostAnalyticsService.Instance.InitializationResult);
        Assert.True(Hub.Instance.Ready);
        Assert.Null(Hub.Service<IDisposable>());
        Assert.Equal([typeof(AdjustAnalyticsService), typeof(FirebaseAnalyticsService), typeof(AdmostAnalyticsService)], Hub.Services.Select(s => s.GetType()));
    }

    [Fact]
    public void SendsMadeBeforeTheStartGoOutAfterItWithTheArgumentsOfTheirCall()
    {
        var parameters = new Dictionary<string, object?> { ["level"] = 3 };
        Firebase.SendCustom("level_complete", parameters);
        Adjust.SendCustom("level_complete", parameters);
        parameters["level"] = 4;

        Hub.Instance.Initialize();
        _world.FirebaseBridge.Report(InitializationResult.Initialized);

        var sent = Assert.Single(_world.FirebaseEvents);
        Assert.Equal("levelComplete", sent["name"]);
        Assert.Equal([new KeyValuePair<string, object?>("level", 3L)], (KeyValuePair<string, object?>[])sent["parameters"]!);
        var tracked = Assert.Single(_world.Adjust.Events);
        Assert.Equal("adj123", tracked.Token);
        Assert.Equal([new KeyValuePair<string, string>("level", "3")], tracked.CallbackParameters);
    }

    [Theory]
    [InlineData("firebase bridge failed")]
    [InlineData("firebase bridge too late")]
    [InlineData("adjust without app token")]
    public void SendsAreDroppedAfterAFailedStart(string failure)
    {
        if (failure == "adjust without app token")
        {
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
                _world.Fixture.Host.StepSeconds(PastTheStartupWindow);
                _world.FirebaseBridge.Report(InitializationResult.Initialized);
                break;
            default:
                _world.FirebaseBridge.Report(InitializationResult.Initialized);
                break;
        }
        Firebase.SendLevelStart("level2");
        Adjust.SendCustom("level_complete", null);
        _world.Fixture.Host.StepSeconds(PastTheStartupWindow);

        var adjustFailed = failure == "adjust without app token";
        Assert.Equal(adjustFailed ? 2 : 0, _world.FirebaseEvents.Count);
        Assert.Equal(adjustFailed ? 0 : 2, _world.Adjust.Events.Count);
        Assert.True(Hub.Instance.Ready);
    }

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
    public void TheAdjustIdBecomesTheCrashReporterUserIdOnlyAfterASuccessfulFirebaseStart(InitializationResult firebase, string expectedUserId)
    {
        _world.Adjust.Adid = "adid-42";
        Hub.Instance.Initialize();

        _world.FirebaseBridge.Report(firebase);

        Assert.True(AdjustAnalyticsService.Instance.Ready);
        Assert.Equal(expectedUserId, CrashReporter.Current.UserId);
        Assert.Equal(expectedUserId, FirebaseAnalytics.Current.UserId);
    }

    [Fact]
    public void TheAppTokenAndSecretNeverReachTheLog()
    {
        _world.Adjust.Adid = "adid-42";
        Hub.Instance.Initialize();
        _world.Fixture.Host.Step(2);

        Assert.Equal(QuillWorld.AppToken, _world.Adjust.Started!.AppToken);
        Assert.Equal(QuillWorld.SecretId, _world.Adjust.Started.SecretId);
        Assert.DoesNotContain(_world.Fixture.Lines, l => l.Text.Contains(QuillWorld.AppToken, StringComparison.Ordinal) || l.Text.Contains("918273645", StringComparison.Ordinal));
        Assert.Contains(_world.Fixture.Lines, l => l.Text.Contains("AppToken: ***; UserID: adid-42", StringComparison.Ordinal));
        Assert.Contains(_world.Fixture.Lines, l => l.Text.Contains("Starting with app token ***", StringComparison.Ordinal));
    }

    [Fact]
    public void TheAttributionClientFollowsPauseAndReachabilityAfterItsStart()
    {
        Hub.Instance.Initialize();
        var application = _world.Runtime.Application;

        application.SetPaused(true);
        application.SetPaused(false);
        _world.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        _world.Fixture.Host.StepSeconds(2.5f);
        _world.Runtime.Network.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        _world.Fixture.Host.StepSeconds(2.5f);

        Assert.Equal(["pause", "resume", "offline True", "offline False"], _world.Adjust.Calls);
    }

    private void StartWithFirebase()
    {
        Hub.Instance.Initialize();
        _world.FirebaseBridge.Report(InitializationResult.Initialized);
    }
}
