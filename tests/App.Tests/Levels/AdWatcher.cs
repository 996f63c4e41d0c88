using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Tests.Levels;

/// <summary>Plays the drawn test ads the way a player does: presses a rewarded button and ends its video, closes an interstitial.</summary>
public static class AdWatcher
{
    public const int AdFrameBound = 3000;

    /// <summary>Presses a rewarded button once it is shown and a video is loaded, and ends the video with "Skip" or "Close".</summary>
    public static void WatchRewarded(GameScenario game, string button, string ending)
    {
        game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, 600, "a rewarded video loading");
        game.Click(game.WaitFor(button, 600));
        game.Click(game.WaitFor(ending, AdFrameBound));
        game.Run(2);
    }

    /// <summary>Waits some frames for an interstitial to come up and, when one does, waits out its countdown and closes it.</summary>
    public static bool CloseInterstitial(GameScenario game, int withinFrames = 30) => game.DismissInterstitial(AdFrameBound, withinFrames);
}
