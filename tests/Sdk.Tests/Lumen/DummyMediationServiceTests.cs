/*
 * Runs the real ads module on top of the dummy mediation service, so the facade, wrappers and
 * service are tested together instead of against scripted ads. The outcome of a start, load or
 * reward is chosen by fields of the shared config, which tests set before StartDummy. Loads then
 * take host time to finish, while shows complete within the call.
 */
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Keystone.Modules;
using Kestavel.Sdk.Lumen.Dummy;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.Sdk.Tests.Lumen;

public sealed class DummyMediationServiceTests : IDisposable
{
    private readonly LumenWorld _world = new();
    private readonly DummyMediationServiceConfig _config = new();

    public DummyMediationServiceTests()
    {
        // The factory returns the very object held in the field, so what a test changes before
        // StartDummy is what the service reads.
        _world.Runtime.Assets.Declare("Config/DummyMediationServiceConfig", () => _config);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheFacadeStartsTheServiceLoadsTheFormatsAndShowsThemInTurn()
    {
        var outcomes = new List<string>();
        StartDummy();
        // The module is ready without a single host step, but the interstitial is not loaded yet:
        // starting is immediate and loading takes time.
        Assert.True(LumenModule.Instance.Ready);
        Assert.False(LumenModule.Interstitial.IsLoaded);

        _world.Host.StepSeconds(3.1f);

        Assert.True(LumenModule.Banner.IsShowing);
        Assert.True(LumenModule.Interstitial.IsLoaded);
        Assert.True(LumenModule.RewardedVideo.IsLoaded);
        // After the same 3.1 seconds the app open ad is still not loaded, unlike the other three
        // formats.
        Assert.False(LumenModule.AppOpen.IsLoaded);

        LumenModule.Interstitial.Closed += completed => outcomes.Add("interstitial closed " + completed);
        LumenModule.Interstitial.Show("after_win");
        LumenModule.RewardedVideo.Show(() => outcomes.Add("watched"), () => outcomes.Add("aborted"), "double_money");

        // No step lies between the shows and this check, so both ads opened, closed and reported
        // inside their Show calls.
        Assert.Equal(["interstitial closed True", "watched"], outcomes);
        Assert.True(LumenModule.Banner.IsShowing);
        // Closing the interstitial has already started the next load, and the banner is back on
        // screen.
        Assert.True(LumenModule.Interstitial.IsLoading);
        var info = _world.Texts(LogLevel.Normal);
        Assert.Contains("[DUMMYMEDIATIONSERVICE] Dummy Banner is hidden", info);
        Assert.Contains("[DUMMYMEDIATIONSERVICE] Dummy Rewarded Video Closed", info);
    }

    [Fact]
    public void ARewardedShowWithoutRewardAbortsAndAFailingLoadIsRetried()
    {
        _config.GiveRewardAfterRewardedVideo = false;
        _config.LoadInterstitialSuccessfully = false;
        var outcomes = new List<string>();
        StartDummy();
        _world.Host.StepSeconds(3.1f);

        LumenModule.RewardedVideo.Show(() => outcomes.Add("watched"), () => outcomes.Add("aborted"), "tag");
        _world.Host.StepSeconds(1.1f);

        // Exactly one of the two callbacks runs; without a reward it is the aborted one.
        Assert.Equal(["aborted"], outcomes);
        Assert.Contains("[DUMMYMEDIATIONSERVICE] Dummy Interstitial Load Failed", _world.Texts(LogLevel.Error));
        // 4.2 seconds after the start, one failed load has been counted.
        Assert.Equal(1, LumenModule.Interstitial.RetryAttempt);
    }

    [Fact]
    public void AFailedServiceStartFailsTheModuleAndLeavesTheWrappersClosed()
    {
        _config.InitializeSuccessfully = false;
        StartDummy();

        Assert.Equal(InitializationResult.FailedToInitialize, LumenModule.Instance.State.Value);
        Assert.Contains("[LUMEN] DummyMediationService Service initialization failed.", _world.Texts(LogLevel.Error));
        Assert.False(LumenModule.Interstitial.Enabled);
    }

    [Fact]
    public void TheFirstRegisteredServiceStaysAndWithoutOneTheModuleFails()
    {
        // Initialising with no service registered logs an error that asks for one.
        LumenModule.Instance.Initialize();
        Assert.Contains("[LUMEN] There isn't any lumen service registered. Please import a lumen service", _world.Texts(LogLevel.Error));

        DummyMediationService.Instance.RegisterToModule();
        LumenModule.RegisterService(_world.Service);

        Assert.Same(DummyMediationService.Instance, LumenModule.Service);
        // The line naming the dummy service is expected twice, even though the second registration
        // offered a different service.
        Assert.Equal(2, _world.Texts(LogLevel.Normal).Count(t => t == "[LUMEN] Registering Service: DummyMediationService"));
    }

    private void StartDummy() => _world.Start(DummyMediationService.Instance);
}
