/*
 * Runs each vendor bridge against FakeVendorClients in a booted SdkWorld and checks the bridge's
 * result, the vendor calls and the log. The constructor binds the fake before a test touches a
 * bridge. A test then scripts the fake, initialises one bridge, steps the host where work is
 * deferred, and calls Identify where the attribution id matters.
 */
using Kestavel.Engine.Logging;
using Kestavel.Engine.Network;
using Kestavel.Sdk.Bridges;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Keystone.Startup;
using Kestavel.Sdk.Tests.Keystone.Fakes;
using Kestavel.Sdk.Tests.Startup;
using Kestavel.Vendors.Analytics;

namespace Kestavel.Sdk.Tests.Bridges;

public sealed class BridgeTests : IDisposable
{
    private readonly SdkWorld _world = new(withServices: true);
    private readonly FakeVendorClients _clients = new();

    public BridgeTests() => _clients.Bind();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(DependencyStatus.Available, false, InitializationResult.Initialized, null)]
    [InlineData(DependencyStatus.UnavailableMissing, false, InitializationResult.FailedToInitialize, "[ORVFIREBASEBRIDGE] Firebase app init result: UnavailableMissing")]
    [InlineData(DependencyStatus.Available, true, InitializationResult.FailedToInitialize, "[ORVFIREBASEBRIDGE] Couldn't initialized.")]
    public void TheFirebaseBridgeKeepsTheAppOnlyWhenItsDependenciesAreAvailable(DependencyStatus status, bool throws, InitializationResult expected, string? error)
    {
        _clients.DependencyStatus = status;
        // The throwing row leaves the status at Available, so its failure can come only from the
        // exception.
        _clients.ThrowOnStart = throws;
        var bridge = ORVFirebaseBridge.Instance;

        bridge.Initialize();
        _world.Host.Step(2);
        // Identify is called after the bridge has finished, so a failed bridge that still passed
        // the id on would be caught by the check on the crash user.
        _clients.Identify();

        Assert.Equal(expected, bridge.InitializationResult);
        Assert.Equal(expected == InitializationResult.Initialized, bridge.FirebaseApp is not null);
        Assert.Equal(expected == InitializationResult.Initialized, _clients.Calls.Contains("crash user adjust-1"));
        if (error is not null)
        {
            Assert.Contains(error, _world.Texts(LogLevel.Error));
        }
    }

    [Fact]
    public void ABridgeStartedOfflineFailsAndStartsAgainWhenTheNetworkReturns()
    {
        _world.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        // Time is stepped after each change of reachability so that the change takes effect before
        // the next check.
        _world.Host.StepSeconds(2.5f);
        var bridge = ORVFirebaseBridge.Instance;

        bridge.Initialize();
        // No step lies between Initialize and this check, so the offline failure has to be
        // reported within the call itself.
        Assert.Equal(InitializationResult.FailedToInitialize, bridge.InitializationResult);
        Assert.Contains("[ORVFIREBASEBRIDGE] App is offline, will initialize again after being online.", _world.Texts(LogLevel.Error));

        _world.Runtime.Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        _world.Host.StepSeconds(2.5f);

        // The test calls Initialize only once; the second start has to come from the returning
        // network.
        Assert.True(bridge.Ready);
        Assert.Contains("[ORVFIREBASEBRIDGE] LateInitializing...", _world.Texts(LogLevel.Normal));
    }

    [Theory]
    [InlineData(true, "1")]
    [InlineData(false, "0")]
    public void TheAdmostBridgeWaitsForConsentAndPassesItsAnswers(bool consented, string consentFlag)
    {
        _world.Runtime.Assets.Declare("Config/AdmostConfig", () => new AdmostConfig { AndroidAppId = "app-1", AutoInitialize = true });
        // The scripted module holds the consent role and stays unreported until Report is called,
        // which lets the test look at the bridge while it waits.
        var consent = new ScriptedModule("consent", new List<string>(), null);
        var steps = StartupSteps.Current;
        steps.Register(consent.Step(StartupRole.Consent));
        steps.Consent = () => new ConsentAnswers(consented, IsGDPRRequired: true, IsCCPARequired: false);

        ORVAdmostBridge.RunLoadTimeHook();
        _world.Host.Step(2);
        // Null options prove that the vendor's Start has not been called, even though the
        // configuration asks for automatic initialisation.
        Assert.Null(_clients.AdmostOptions);
        Assert.Contains("[ORVADMOSTBRIDGE] DataUsageConsentManager is required for ORVAdmostBridge. Will continue after DataUsageConsentManager initialization", _world.Texts(LogLevel.Warning));

        consent.Report(InitializationResult.Initialized);
        _world.Host.StepUntil(() => ORVAdmostBridge.Instance.Ready, 60);

        // The last three values are the consent answers as text: consent follows the row, GDPR
        // required gives "1" and CCPA not required gives "0".
        Assert.Equal(new AdmostStartOptions("app-1", "0", false, true, consentFlag, "1", "0"), _clients.AdmostOptions);
        Assert.Contains("[ORVADMOSTBRIDGE] OnInitialized", _world.Texts(LogLevel.Normal));
    }

    [Theory]
    [InlineData("adjust-1", true)]
    [InlineData("", false)]
    public void TheOnlineServicesGetTheAttributionIdOnlyAfterAttributionStartedAndWhenThereIsOne(string attributionId, bool handedOver)
    {
        _clients.AttributionId = attributionId;
        var bridge = ORVEngineServicesBridge.Instance;

        bridge.Initialize();
        _world.Host.StepUntil(() => bridge.Ready, 10);
        // The comparison covers the whole list, so handing over the id before attribution has
        // reported would fail here.
        Assert.Equal(["services production"], _clients.Calls);

        // With an empty id the fake calls nobody back, so the second row expects no hand-over.
        _clients.Identify();

        Assert.Equal(handedOver, _clients.Calls.Contains("external user adjust-1"));
    }

    [Fact]
    public void OnlineServicesThatStayUninitialisedFailTheBridge()
    {
        // The vendor's task still completes without an error, but its state stays Uninitialized,
        // so the bridge must read the state and not rely on the finished task.
        _clients.ServicesInitialize = false;
        var bridge = ORVEngineServicesBridge.Instance;

        bridge.Initialize();
        _world.Host.Step(3);

        Assert.Equal(InitializationResult.FailedToInitialize, bridge.InitializationResult);
        Assert.Contains("[ORVENGINESERVICESBRIDGE] Online services initialization result: Uninitialized", _world.Texts(LogLevel.Error));
    }

    [Theory]
    [InlineData(true, "activate,tracking True")]
    [InlineData(false, "facebook init")]
    public void TheFacebookBridgeActivatesTheAppWithTrackingFromConsent(bool alreadyInitialized, string calls)
    {
        // If the vendor is already initialised, the bridge goes straight to activation and
        // tracking, in that order. Otherwise it calls the vendor's Initialize, and the fake
        // completes that while IsInitialized stays false, so nothing follows and the bridge is not
        // ready.
        _clients.IsInitialized = alreadyInitialized;
        // The first answer is the consent itself, and it is what appears as "tracking True" in the
        // expected calls.
        StartupSteps.Current.Consent = () => new ConsentAnswers(true, false, false);

        ORVFacebookBridge.Instance.Initialize();

        Assert.Equal(calls, string.Join(',', _clients.Calls));
        Assert.Equal(alreadyInitialized, ORVFacebookBridge.Instance.Ready);
    }
}
