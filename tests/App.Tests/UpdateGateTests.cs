/*
 * Feeds a minimum version of 9.0.0 through a remote values file and checks how the update popup
 * holds the start-up. A soft update lets the player skip on into the game, while a forced one
 * offers only the store.
 */
using Kestavel.Sdk.Services.Bastion;
using Kestavel.Vendors.RemoteConfig;

namespace Kestavel.App.Tests;

public sealed class UpdateGateTests
{
    /// <summary>
    /// Upper bound, in frames, on the wait for a popup button.
    /// </summary>
    private const int PopupFrames = 300;

    [Fact]
    public void A_soft_update_holds_the_start_up_at_its_popup_until_the_player_skips_it()
    {
        using var game = GameScenario.Boot(WithRemoteValues("""{"minimumVersion": "9.0.0"}"""));

        game.WaitFor("Skip", PopupFrames);
        // The further 120 frames show that start-up is really held and not merely caught before
        // its end.
        game.Run(120);
        Assert.False(game.StartupFinished);
        game.Click("Skip");

        game.StepUntilInGame();
        Assert.Null(game.Runtime.Scenes.FindFirst<UpdateRequiredPopup>());
    }

    [Fact]
    public void A_forced_update_sends_the_player_to_the_store_and_never_lets_the_game_in()
    {
        using var game = GameScenario.Boot(WithRemoteValues("""{"forceUpdate": true, "minimumVersion": "9.0.0"}"""));
        var opened = new List<string>();
        // Subscribed before the click, so the opened address cannot be missed.
        game.Runtime.Application.UrlOpened += opened.Add;

        game.WaitFor("Update", PopupFrames);
        Assert.Null(UiLocator.Find(game.Runtime, "Skip"));
        game.Click("Update");
        // After the click the game gets the whole start-up frame bound, so an unfinished start
        // means it is blocked.
        game.Run(GameScenario.StartupFrameBound);

        Assert.Equal(["https://play.google.com/store/apps/details?id=com.kestavel.sniper"], opened);
        Assert.False(game.StartupFinished);
        Assert.NotNull(game.Runtime.Scenes.FindFirst<UpdateRequiredPopup>());
    }

    private static GameScenarioOptions WithRemoteValues(string json) =>
        new() { DataFiles = new Dictionary<string, string> { [RemoteValues.FileName] = json } };
}
