/*
 * Drives a booted game frame by frame through its ad flows and checks what comes out: the journal
 * lines of one banner refresh, the order of channel events after a skipped and a watched rewarded
 * video, and the banner's visibility when toggled from the debug console. Each test boots its own
 * scenario and disposes it at the end, and its waits are bounded in frames. For the rewarded
 * video, FailAndTap brings the level to the point where the video has been asked for, and the test
 * then chooses Skip or Close.
 */
using System.Text.RegularExpressions;
using Kestavel.App.Levels;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Sdk.Lumen;
using Kestavel.Vendors.AppLovin;
using Kestavel.Vendors.Common;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Tests;

public sealed partial class AdsTests
{
    /// <summary>The journal lines of one banner refresh, as the game wrote them before its refresh was made leaner; the install's id and device are masked.</summary>
    private static readonly string[] BannerRefreshLines =
    [
        """{"time":"0001-01-01T00:00:00.0000000","client":"appLovin","kind":"request","fields":{"unit":"placeholder-banner","format":"BANNER","userId":"…","ageRestrictedUser":false,"hasUserConsent":true,"muted":true}}""",
        """{"time":"0001-01-01T00:00:00.0000000","client":"appLovin","kind":"load","fields":{"unit":"placeholder-banner","format":"BANNER","filled":true,"network":"AppLovin","creative":"test-creative-7","latencyMs":300}}""",
        """{"time":"0001-01-01T00:00:00.0000000","client":"appLovin","kind":"impression","fields":{"unit":"placeholder-banner","format":"BANNER","placement":"","network":"AppLovin","creative":"test-creative-7","customData":"…"}}""",
        """{"time":"0001-01-01T00:00:00.0000000","client":"appLovin","kind":"revenue","fields":{"unit":"placeholder-banner","format":"BANNER","placement":"","network":"AppLovin","revenue":0.01,"currency":"USD"}}""",
        """{"time":"0001-01-01T00:00:00.0000000","client":"firebaseAnalytics","kind":"event","fields":{"name":"banner_loaded","parameters":{"ad_platform":"AppLovin","ad_source":"AppLovin","ad_unit_name":"placeholder-banner","ad_format":"","ad_loading_duration":2.3000002,"ad_waterfall_latency":300}}}""",
        """{"time":"0001-01-01T00:00:00.0000000","client":"firebaseAnalytics","kind":"event","fields":{"name":"ad_impression","parameters":{"ad_platform":"AppLovin","ad_source":"AppLovin","ad_unit_name":"placeholder-banner","ad_format":"BANNER","value":0.01,"currency":"USD","ad_network_placement":"applovin-banner-test"}}}""",
    ];

    /// <summary>
    /// Whole formatted lines are compared, so a changed field order, an extra entry or a different
    /// sequence of entries fails the test just as a wrong value does.
    /// </summary>
    [Fact]
    public void A_banner_refresh_journals_its_request_load_impression_revenue_and_analytics_events_as_before()
    {
        // The expected ad_loading_duration of about 2.3 equals this 2-second refresh plus the 300
        // ms load latency, so the setting and the expected lines belong together.
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { DataFiles = new Dictionary<string, string> { ["vendors.json"] = """{ "appLovin": { "viewRefreshSeconds": 2 } }""" } });
        var journal = game.Runtime.GetSystem<VendorJournal>();
        // Counts afresh from the journal at each call; the format filter keeps impressions of
        // other ad formats under the same client out of the count.
        int BannerImpressions() => journal.Recent(MaxClient.ClientName, "impression").Count(e => (string?)e["format"] == "BANNER");
        game.StepUntil(() => BannerImpressions() >= 1, 3000, "the first banner");
        // Lets the first banner's trailing entries, such as its revenue and analytics events, be
        // written before the mark is taken; otherwise they would be read as part of the next
        // refresh.
        game.Run(30);
        // The newest entry serves as the mark: what the journal holds after it belongs to the
        // refresh under test.
        var last = journal.Recent()[^1];
        var shown = BannerImpressions();
        game.StepUntil(() => BannerImpressions() > shown, 3000, "the banner's refresh");
        game.Run(30);

        var recent = journal.Recent().ToList();
        // Resetting the time to its default gives the 0001-01-01T00:00:00 of the expected lines.
        // If the mark were no longer in the list, IndexOf would give -1 and Skip(0) would compare
        // the whole journal, so the test would fail rather than pass by accident.
        var lines = recent.Skip(recent.IndexOf(last) + 1).Select(e => Masked(VendorJournal.Format(e with { TimeUtc = default })));
        Assert.Equal(BannerRefreshLines, lines);
    }

    /// <summary>
    /// Keeps the field's name and replaces only its value: "userId":"ab12" becomes "userId":"…".
    /// </summary>
    private static string Masked(string line) => InstallFields().Replace(line, "\"$1\":\"…\"");

    /// <summary>
    /// The value part takes a backslash together with the character after it, so an escaped quote
    /// inside customData does not end the match early and leave half the value unmasked.
    /// </summary>
    [GeneratedRegex("\"(userId|customData)\":\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex InstallFields();

    /// <summary>
    /// A fail panel's button asks for a rewarded video through the ad network: skipped, only its fail runs (the level
    /// restarts); watched to the end, its reward runs (the player plays on) and the rewarded success is told after it.
    /// </summary>
    [Theory]
    [InlineData(LevelPanels.ReviveButtonName)]
    [InlineData(LevelPanels.AmmoButtonName)]
    public void A_rewarded_video_asked_for_by_a_button_rewards_only_when_watched_to_the_end_and_then_tells_of_its_success(string button)
    {
        using var game = GameScenario.BootIntoGame();
        var assets = game.Runtime.Assets;
        var outcomes = new List<string>();
        // The three handlers write to one list, so the assertions below check the order of the
        // outcomes as well as which of them came.
        assets.Obtain<VoidEventChannelSO>(LevelChannels.PlayerRevived).onEventRaised += () => outcomes.Add("rewarded");
        assets.Obtain<IntEventChannelSO>(LevelRoadChannels.LevelRestart).OnEventRaised += _ => outcomes.Add("failed");
        assets.Obtain<VoidEventChannelSO>(LevelChannels.RewardedSuccess).onEventRaised += () => outcomes.Add("success raised");

        var level = FailAndTap(game, button);
        game.Click(game.WaitFor("Skip", maxFrames: 120));
        game.StepUntil(() => outcomes.Count > 0, maxFrames: 120, "the skipped video's outcome");
        // Two more frames give a reward wrongly following the skip time to show up in the list.
        game.Run(2);
        Assert.Equal(["failed"], outcomes);

        outcomes.Clear();
        // Waits for a scene other than the failed one, so the second pass plays the restarted
        // level and not the one being left.
        game.StepUntil(() => game.Runtime.Scenes.ActiveScene != level, maxFrames: GameScenario.LevelBound, "the level restarted");
        FailAndTap(game, button);
        game.Click(game.WaitFor("Close", maxFrames: 3000));
        // Waits for two outcomes because the success is raised after the reward; stopping at the
        // first could check the list too early.
        game.StepUntil(() => outcomes.Count > 1, maxFrames: 120, "the watched video's outcome");
        Assert.Equal(["rewarded", "success raised"], outcomes);
        Assert.Empty(game.Errors);
    }

    /// <summary>Fails the first level as the button's panel asks (taken down, or out of bullets) and taps the button once a video is loaded.</summary>
    private static Engine.Scenes.Scene FailAndTap(GameScenario game, string button)
    {
        // Level indices start at zero, so index 0 is the level shown as level 1.
        game.StepUntil(() => game.LevelPlayable(0), GameScenario.LevelBound, "level 1 playable");
        // Taken before the failure, so the caller can later tell the restarted level's scene from
        // this one.
        var level = game.Runtime.Scenes.ActiveScene!;
        if (button == LevelPanels.ReviveButtonName)
        {
            game.Scope().StandUntilTakenDown();
        }
        else
        {
            game.Scope().SpendEveryBullet();
        }
        game.WaitFor("LEVEL FAILED", ScopeFinger.ShotBound);
        game.DismissInterstitial();
        game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, maxFrames: 600, "a rewarded video loading");
        game.Click(game.WaitForPressable(button, 600));
        return level;
    }

    [Fact]
    public void The_ads_debug_page_hides_and_shows_the_banner()
    {
        using var game = GameScenario.BootIntoGame();
        var screen = game.Runtime.GetSystem<AdScreen>();
        // The banner must be showing before it is hidden, or the wait for a null banner would
        // succeed without the button doing anything.
        game.StepUntil(() => LumenDebugger.Instance.IsBuilt && screen.Shown(AdFormat.Banner) is not null, maxFrames: 600, "the banner and the ads debug page");

        game.ClickConsoleEntry("Lumen", "ExpandOptions");
        game.ClickConsoleEntry("Lumen", "BannerHide");
        game.StepUntil(() => screen.Shown(AdFormat.Banner) is null, maxFrames: 120, "the banner hiding");
        game.ClickConsoleEntry("Lumen", "BannerShow");
        game.StepUntil(() => screen.Shown(AdFormat.Banner) is not null, maxFrames: 120, "the banner showing again");
    }
}
