/*
 * Checks which callbacks a rewarded video show runs, and in what order. Callbacks and module
 * events append words to the shared `_outcomes` list, so one comparison covers order, count and
 * choice of callback. A test brings the scripted ad into a state, calls
 * `LumenModule.RewardedVideo.Show`, and then ends the show by hand with `Close` or `FailShow`.
 */
using Kestavel.Sdk.Lumen.Wrappers;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.Sdk.Tests.Lumen;

public sealed class RewardedVideoAdTests : IDisposable
{
    private readonly LumenWorld _world = new();
    private readonly List<string> _outcomes = new();

    public void Dispose() => _world.Dispose();

    private ScriptedFullScreenAd Ad => _world.Service.RewardedVideo;

    public enum Unready
    {
        NotStarted,
        NoRewardedAd,
        AdDisabled,
        NotLoaded,
    }

    [Theory]
    [InlineData(Unready.NotStarted)]
    [InlineData(Unready.NoRewardedAd)]
    [InlineData(Unready.AdDisabled)]
    [InlineData(Unready.NotLoaded)]
    public void AShowThatCannotStartAnswersItsFailCallbackAtOnce(Unready reason)
    {
        // NotStarted has no case: the world is left unstarted and Show is called on it as it is.
        switch (reason)
        {
            case Unready.NoRewardedAd:
                _world.Start(new ServiceWithoutRewardedVideo());
                break;
            case Unready.AdDisabled:
                _world.Start();
                // The ad is loaded here so that being disabled is the one thing that stops the
                // show.
                Ad.IsLoaded = true;
                Ad.Enabled = false;
                break;
            case Unready.NotLoaded:
                _world.Start();
                break;
        }

        LumenModule.RewardedVideo.Show(Watched, Aborted, "double_money");

        Assert.Equal(["aborted"], _outcomes);
        Assert.Empty(Ad.Shows);
    }

    [Theory]
    [InlineData(true, "watched,closed True")]
    [InlineData(false, "aborted,closed False")]
    public void ACloseRunsTheMatchingCallbackThenRaisesClosedInTheSameFrame(bool completed, string expected)
    {
        StartLoaded();
        LumenModule.RewardedVideo.Show(Watched, Aborted, "tag");

        Ad.Close(completed);

        Assert.Equal(expected, string.Join(',', _outcomes));
    }

    [Fact]
    public void ASecondCloseOfTheSameShowChangesNothing()
    {
        StartLoaded();
        LumenModule.RewardedVideo.Show(Watched, Aborted, "tag");

        Ad.Close(false);
        Ad.Close(true);
        // Two seconds of frames give any delayed callback time to appear before the list is
        // compared.
        _world.Host.StepSeconds(2f);

        Assert.Equal("aborted,closed False", string.Join(',', _outcomes));
    }

    [Fact]
    public void ADisplayFailureRunsTheFailCallbackThenFailedToShowAndOnlyTheLatestPairRuns()
    {
        StartLoaded();
        LumenModule.RewardedVideo.FailedToShow += () => _outcomes.Add("failedToShow");
        LumenModule.RewardedVideo.Show(() => _outcomes.Add("first watched"), () => _outcomes.Add("first aborted"), "tag");
        // The first show cleared IsLoaded when the ad appeared on screen, so it must be set again
        // or the second Show would be refused as not loaded.
        Ad.IsLoaded = true;
        LumenModule.RewardedVideo.Show(Watched, Aborted, "tag");

        Ad.FailShow();

        // The first pair leaves no entry because the second Show replaced it. A "closed" entry is
        // missing too, although StartLoaded subscribes to Closed: a display failure does not count
        // as a close.
        Assert.Equal("aborted,failedToShow", string.Join(',', _outcomes));
    }

    private void StartLoaded()
    {
        // Set before the start. With automatic loading off, closing the ad does not begin a new
        // load in the middle of a test.
        _world.Config.AutoLoadRewardedVideoAfterClose = false;
        _world.Start();
        Ad.IsLoaded = true;
        LumenModule.RewardedVideo.Closed += completed => _outcomes.Add("closed " + completed);
    }

    private void Watched() => _outcomes.Add("watched");

    private void Aborted() => _outcomes.Add("aborted");
}
