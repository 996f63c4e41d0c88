/*
 * Follows the consent answer from the command line or from a click to the places that keep it: the
 * game's own stored response, the ad and social clients, the journalled start of one vendor and
 * the consent platform's services. Online, the platform layer asks; offline, the in-game prompt
 * does. Tests that expect an answer without the player boot until the game or its start-up chain
 * is through, and those that wait for the player first run idle frames to show that nothing
 * answers by itself.
 */
using Kestavel.App.Startup;
using Kestavel.Engine;
using Kestavel.Sdk.Services.Consent;
using Kestavel.Vendors.AppLovin;
using Kestavel.Vendors.Common;
using Kestavel.Vendors.Consent;
using Kestavel.Vendors.Social;

namespace Kestavel.App.Tests;

public sealed class ConsentTests
{
    [Theory]
    [InlineData(ConsentChoice.Accept, UserResponse.Yes)]
    [InlineData(ConsentChoice.Deny, UserResponse.No)]
    public void The_command_line_answer_reaches_every_consent_flag(ConsentChoice choice, UserResponse stored)
    {
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { Consent = choice });

        AssertConsentEverywhere(game.Runtime, stored);
        Assert.Null(game.Runtime.Scenes.FindFirst<ConsentAnswerer>());
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("missing")]
    [InlineData("unanswered")]
    public void On_a_data_folder_used_before_the_command_line_answer_applies_whenever_the_platform_asks_again(string platformState)
    {
        // The folder is named up front because two launches have to share it; the random part
        // keeps runs apart.
        var options = new GameScenarioOptions { Consent = ConsentChoice.Accept, DataFolder = Path.Combine(Path.GetTempPath(), "kestavel-scenarios", Guid.NewGuid().ToString("N")) };
        // The first launch stores an accepted answer and is closed, so the platform's file can be
        // altered before the second.
        GameScenario.BootIntoGame(options).Dispose();
        var platformFile = Path.Combine(options.DataFolder, ConsentPlatform.FileName);
        Assert.True(File.Exists(platformFile));
        switch (platformState)
        {
            // Cuts the JSON off in the middle, so the file exists but cannot be parsed.
            case "damaged":
                File.WriteAllText(platformFile, "{ \"consent\": ");
                break;
            case "missing":
                File.Delete(platformFile);
                break;
            // Leaves the stored file as it is and sets the platform client's outcome to "never" in
            // the vendor settings. With two dollar signs only double braces insert a value, so the
            // single ones stay JSON.
            default:
                File.WriteAllText(Path.Combine(options.DataFolder, VendorSettings.FileName), $$"""{ "clients": { "{{ConsentPlatform.ClientName}}": { "outcome": "never" } } }""");
                break;
        }

        try
        {
            using var next = GameScenario.Boot(options);
            // Allows for the geolocation timeout on top of the usual bound, at 60 frames a second:
            // a timeout of 10 seconds would add 600 frames.
            next.StepUntilInGame(GameScenario.StartupFrameBound + (int)(DataUsageConsentManager.GeolocationTimeoutSeconds * 60f));

            AssertConsentEverywhere(next.Runtime, UserResponse.Yes);
            Assert.Null(next.Runtime.Scenes.FindFirst<ConsentDialogView>());
        }
        finally
        {
            // The second game is disposed when the try block ends, before this runs, so the folder
            // is no longer in use by it.
            Directory.Delete(options.DataFolder, recursive: true);
        }
    }

    [Fact]
    public void Asked_the_platform_layer_waits_for_the_player_whose_deny_is_stored_everywhere()
    {
        using var game = GameScenario.Boot(new GameScenarioOptions { Consent = ConsentChoice.Ask });
        game.StepUntil(() => game.Runtime.Scenes.FindFirst<ConsentDialogView>() is not null, maxFrames: 300, "the consent dialog");
        // Six hundred frames without input: the dialog must still be there and the response still
        // unknown.
        game.Run(600);
        var layer = game.Runtime.Scenes.FindFirst<ConsentDialogView>();
        Assert.NotNull(layer);
        Assert.Equal(UserResponse.Unknown, DataUsageConsentManager.UserConsent);

        game.Click("Deny all");
        game.StepUntilInGame();

        AssertConsentEverywhere(game.Runtime, UserResponse.No);
        Assert.Null(game.Runtime.Scenes.FindFirst<ConsentDialogView>());
    }

    [Fact]
    public void Offline_a_deny_from_the_command_line_declines_the_in_game_prompt_through_its_button()
    {
        using var game = GameScenario.Boot(new GameScenarioOptions { Consent = ConsentChoice.Deny, Offline = true });

        game.StepUntil(() => game.StartupFinished, GameScenario.StartupFrameBound, "the start-up chain");

        Assert.Equal(UserResponse.No, DataUsageConsentManager.UserConsent);
        Assert.Null(game.Runtime.Scenes.FindFirst<DetailedConsentView>());
        // No answer is recorded at the platform, which shows that the stored denial came by way of
        // the in-game prompt.
        Assert.Null(ConsentPlatform.Find(game.Runtime)!.LastAnswer);
    }

    [Fact]
    public void Offline_and_asked_the_in_game_prompt_waits_until_the_player_clicks_confirm()
    {
        using var game = GameScenario.Boot(new GameScenarioOptions { Consent = ConsentChoice.Ask, Offline = true });
        game.WaitFor("Confirm and play", GameScenario.StartupFrameBound);
        game.Run(600);
        Assert.False(game.StartupFinished);
        Assert.Equal(UserResponse.Unknown, DataUsageConsentManager.UserConsent);

        var lines = new List<string>();
        // Subscribed after the idle wait, so the single dismissal line counted below can only come
        // from the click or later.
        game.Runtime.Log.LineWritten += line => lines.Add(line.Text);
        game.Click("Confirm and play");
        // Read straight after the click, before waiting for the start-up chain to finish.
        Assert.Equal(UserResponse.Yes, DataUsageConsentManager.UserConsent);
        game.StepUntil(() => game.StartupFinished, GameScenario.StartupFrameBound, "the start-up chain");

        Assert.Null(game.Runtime.Scenes.FindFirst<DetailedConsentView>());
        Assert.Single(lines, l => l.StartsWith("DISMISSED ", StringComparison.Ordinal));

    }

    /// <summary>
    /// Expects the same answer in each place. Callers pass yes or no; anything but yes counts as
    /// not granted.
    /// </summary>
    private static void AssertConsentEverywhere(Runtime runtime, UserResponse stored)
    {
        var granted = stored == UserResponse.Yes;
        Assert.Equal(stored, DataUsageConsentManager.UserConsent);
        Assert.Equal(granted, MaxClient.For(runtime).HasUserConsent);
        Assert.Equal(granted, FacebookClient.For(runtime).AdvertiserTrackingEnabled);
        // Exactly one start may be in the recent journal, so a vendor started twice, perhaps first
        // without the answer, fails here.
        var admostStart = Assert.Single(runtime.GetSystem<VendorJournal>().Recent("admost", "start"));
        Assert.Equal(granted ? "1" : "0", admostStart.Fields.Single(f => f.Key == "userConsent").Value);
        var platform = ConsentPlatform.Find(runtime)!;
        Assert.All(ConsentSettings.DefaultServices, service => Assert.Equal(granted, platform.IsGranted(service)));
    }
}
