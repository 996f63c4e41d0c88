/*
 * Checks the rating request from the call to the dismissal callback, through the module's own
 * prompt and the simulated store review client. `Request` starts a request whose callback
 * increments `_dismissals`, so the tests can tell one dismissal from none or two. Taps on the
 * prompt or the store dialog drive the flow, and frames are stepped by hand between them. What
 * reached the store is read from the vendor journal, and failures from the captured log.
 */
using Kestavel.Engine.Logging;
using Kestavel.Sdk.Keystone.Logging;
using Kestavel.Sdk.Services.Petal;
using Kestavel.Sdk.Tests.Keystone.Fakes;
using Kestavel.Vendors.Common;
using Kestavel.Vendors.StoreReview;
using PetalModule = Kestavel.Sdk.Services.Petal.Petal;
using ZephyrModule = Kestavel.Sdk.Services.Zephyr.Zephyr;

namespace Kestavel.Sdk.Tests.Petal;

public sealed class PetalTests : IDisposable
{
    private readonly SdkWorld _world = new(withServices: true);
    private readonly PetalConfig _config = new() { LogFlags = LogFlags.All };
    private int _dismissals;

    public PetalTests()
    {
        _world.Runtime.Assets.Declare("Config/PetalConfig", () => _config);
        // With zero, the store dialog stays open until the test answers it; the star test relies
        // on it still being there after a second of frames.
        StoreReviewSettings.Set(_world.Runtime, new StoreReviewSettings { AutoCloseSeconds = 0 });
        PetalTemplates.Register(_world.Runtime);
    }

    private StoreReviewClient Store => StoreReviewClient.For(_world.Runtime);

    private IReadOnlyList<JournalEntry> StoreJournal(string kind) => _world.Runtime.GetSystem<VendorJournal>().Recent(StoreReviewClient.ClientName, kind);

    /// <summary>
    /// Runs with the biased prompt on and off, since the stored refusal has to stop both routes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NeverAskingAgainDismissesAtOnceAndShowsNothing(bool biased)
    {
        _config.UseBiasedRequestAndroid = biased;
        PetalModule.DontAskAgain = true;

        Request();
        _world.Host.Step(30);

        Assert.Equal(1, _dismissals);
        Assert.Null(_world.Runtime.Scenes.FindFirst<RatingPromptBase>());
        Assert.Empty(StoreJournal("requestReviewFlow"));
    }

    /// <summary>
    /// The minimum itself is enough: with a minimum of 4, three stars set DontAskAgain, while four
    /// or five open the store review.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false)]
    [InlineData(4, 4, true)]
    [InlineData(5, 4, true)]
    [InlineData(1, 1, true)]
    public void AStarChoiceBelowTheMinimumNeverAsksAgainAndOneAtItGoesToTheStore(int stars, int minimum, bool toStore)
    {
        _config.UseBiasedRequestAndroid = true;
        _config.MinimumStarsRequired = minimum;
        Request();
        var prompt = Assert.IsType<StarredRatingPrompt>(OpenPrompt());
        // The rate button is disabled until a star has been chosen.
        Assert.False(prompt.RateButton!.Interactable);

        // Star buttons are indexed from zero, so choosing 3 stars taps index 2.
        UiPointer.Tap(_world.Host, prompt.StarButtons[stars - 1].Button!);
        // The position is taken once and clicked twice, so the second click lands while the prompt
        // is already responding. The journal must still show a single launch, and the callback
        // must run once.
        var rate = UiPointer.PointOf(_world.Host, prompt.RateButton);
        _world.Host.Click(rate);
        _world.Host.Click(rate);
        _world.Host.StepSeconds(1f);

        Assert.Null(OpenPrompt());
        Assert.Equal(toStore ? UserResponse.WillRate : UserResponse.DontAskMeAgain, prompt.UserResponse);
        Assert.Equal(!toStore, PetalModule.DontAskAgain);
        Assert.Equal(toStore ? 1 : 0, StoreJournal("launchReviewFlow").Count);
        if (toStore)
        {
            // On the way to the store, the callback waits for the store dialog to be answered.
            // Index 4 is its fifth star, independent of the choice made in the prompt.
            Assert.Equal(0, _dismissals);
            UiPointer.Tap(_world.Host, Store.OpenDialog!.StarButtons[4]);
            UiPointer.Tap(_world.Host, Store.OpenDialog.SubmitButton);
            _world.Host.Step(2);
            Assert.Equal(5, StoreJournal("reviewAnswer").Single()["stars"]);
        }
        Assert.Equal(1, _dismissals);
    }

    [Fact]
    public void AskingLaterDismissesAndTheNextRequestAsksAgain()
    {
        _config.UseBiasedRequestAndroid = true;
        _config.promptTemplate = PetalTemplates.SimplePrompt;
        Request();
        UiPointer.Tap(_world.Host, OpenPrompt()!.GetComponent<SimpleRatingPrompt>()!.AskLaterButton!);
        _world.Host.StepSeconds(1f);

        Assert.Equal(1, _dismissals);
        // Asking later leaves the stored refusal unset, which is why the second request can open a
        // prompt again.
        Assert.False(PetalModule.DontAskAgain);
        Request();
        Assert.NotNull(OpenPrompt());
    }

    [Theory]
    [InlineData("request", "PlayStoreNotFound")]
    [InlineData("request", "ErrorRequestingFlow")]
    [InlineData("launch", "ErrorLaunchingFlow")]
    public void AFailedStoreStepIsLoggedByNameAndDismissesOnce(string operation, string error)
    {
        // The setting is keyed by client name and operation, so a "launch" failure strikes after
        // the request step has succeeded.
        VendorSettings.For(_world.Runtime).Set(StoreReviewClient.ClientName + "." + operation, ClientBehaviour.Fail(error));

        Request();
        _world.Host.StepSeconds(2f);

        Assert.Equal(1, _dismissals);
        Assert.Contains("[PETAL] " + error, _world.Texts(LogLevel.Error));
        Assert.Null(Store.OpenDialog);
    }

    [Fact]
    public void AThrowingStoreStillDismissesOnce()
    {
        // Set on the client name without an operation. The exception's message must end up in the
        // log, and the caller must still get its callback.
        VendorSettings.For(_world.Runtime).Set(StoreReviewClient.ClientName, ClientBehaviour.Throw("store crashed"));

        Request();
        _world.Host.StepSeconds(1f);

        Assert.Equal(1, _dismissals);
        Assert.Contains("[PETAL] store crashed", _world.Texts(LogLevel.Error));
    }

    [Fact]
    public void TheStartUpWaitsForTheRemoteConfigurationAndTheConfigIsRegisteredWithIt()
    {
        PetalModule.RunLoadTimeHook();
        PetalModule.Instance.Initialize();

        // Ready is checked without stepping a frame, although the warning below says that start-up
        // had to wait for Zephyr.
        Assert.True(PetalModule.Instance.Ready);
        Assert.Contains(_config, ZephyrModule.ConfigList);
        Assert.Contains("[PETAL] Zephyr is required for Petal. Will continue after Zephyr initialization", _world.Texts(LogLevel.Warning));
    }

    public void Dispose() => _world.Dispose();

    private void Request() => PetalModule.RequestJudgement(() => _dismissals++);

    private RatingPromptBase? OpenPrompt() => _world.Runtime.Scenes.FindFirst<RatingPromptBase>();
}
