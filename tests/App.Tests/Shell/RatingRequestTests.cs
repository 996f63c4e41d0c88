using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Levels;
using Kestavel.Game.World.Shell;
using Kestavel.Vendors.RemoteConfig;
using Kestavel.Vendors.StoreReview;

namespace Kestavel.App.Tests.Shell;

/// <summary>The store-rating request at the end of a chosen level: the level completes only once the player has answered.</summary>
public sealed class RatingRequestTests
{
    private const int Bound = 900;
    private const int RatingScene = 4;

    [Fact]
    public void A_won_rating_level_waits_for_the_store_review_dialog_and_completes_once_the_player_submits()
    {
        using var game = LevelEntry.Launch(RatingLevelPlayer());
        WaitingStoreDialog(game);
        game.ClearAllStages();

        game.WaitFor("Rate " + game.Runtime.Device.ProductName, Bound);
        game.Run(300);
        Assert.Null(UiLocator.Find(game.Runtime, "LEVEL COMPLETE"));
        game.Click("Star 4");
        game.Click("Submit");

        game.WaitFor("LEVEL COMPLETE", 60);
        Assert.Null(StoreReviewClient.For(game.Runtime).OpenDialog);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_game_own_star_prompt_thanks_a_four_star_vote_and_stays_until_closed_and_the_level_then_completes()
    {
        using var game = GameOwnPromptAfterAWin();
        game.Click("Star 4");
        game.WaitFor(PetalRatingView.ThanksText, 5);
        Assert.Null(UiLocator.Find(game.Runtime, PetalRatingView.QuestionText));
        game.Run(60);
        Assert.NotNull(game.Runtime.Scenes.FindFirst<PetalRating>());
        Assert.Null(UiLocator.Find(game.Runtime, "LEVEL COMPLETE"));

        game.Click("CLOSE");
        game.WaitFor("LEVEL COMPLETE", 60);
        Assert.Null(StoreReviewClient.For(game.Runtime).OpenDialog);
    }

    [Fact]
    public void Five_stars_on_the_game_own_prompt_go_on_to_the_store_review_before_the_level_completes()
    {
        using var game = GameOwnPromptAfterAWin();
        game.Click("Star 5");
        game.WaitFor("Rate " + game.Runtime.Device.ProductName, Bound);
        Assert.Null(game.Runtime.Scenes.FindFirst<PetalRating>());
        Assert.Null(UiLocator.Find(game.Runtime, "LEVEL COMPLETE"));
        game.Click("Not now");
        game.WaitFor("LEVEL COMPLETE", 60);
    }

    /// <summary>A game whose rating module shows the game's own prompt first, on screen after the rating level is won.</summary>
    private static GameScenario GameOwnPromptAfterAWin()
    {
        var game = LevelEntry.Launch(RatingLevelPlayer() with
        {
            DataFiles = new Dictionary<string, string> { [RemoteValues.FileName] = """{"petalBiasedRequestAndroid": true}""" },
        });
        WaitingStoreDialog(game);
        game.ClearAllStages();
        game.WaitFor(PetalRatingView.QuestionText, Bound);
        game.Run(30);
        return game;
    }

    /// <summary>The store's dialog waits for the player here as it does in the window.</summary>
    private static void WaitingStoreDialog(GameScenario game) =>
        StoreReviewSettings.Set(game.Runtime, new StoreReviewSettings { AutoCloseSeconds = 0 });

    /// <summary>A returning player whose save has reached the rating level.</summary>
    private static GameScenarioOptions RatingLevelPlayer()
    {
        Assert.Contains(RatingScene, LevelShell.RatingLevelScenes);
        return new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(RatingScene) };
    }
}
