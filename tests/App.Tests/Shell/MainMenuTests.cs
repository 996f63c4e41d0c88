/*
 * Plays through the main menu with the pointer and Esc, and checks the result on the running game:
 * button states, raised events, loaded scenes, playing clips and reported analytics. Most tests
 * boot into the first level or launch a returning player, then go through Menu, which leaves the
 * level and waits for PLAY to show. CountPlays listens on the play channel, so it must be set up
 * before the click it is to count.
 */
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Analytics;
using Kestavel.App.Tests.Levels;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Input;
using Kestavel.Engine.Network;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Shell;
using Kestavel.Vendors.RemoteConfig;
using LumenModule = Kestavel.Sdk.Lumen.Lumen;

namespace Kestavel.App.Tests.Shell;

/// <summary>The main menu as a player meets it: its button locks, its play requests, its music and Esc.</summary>
public sealed class MainMenuTests
{
    private const int Bound = 900;
    /// <summary>
    /// The button is found by this text, so it must match the drawn label exactly, spaces and play
    /// sign included.
    /// </summary>
    private const string ExtraAmmoLabel = "PLAY  +3 BULLETS  \u25B6 AD";

    /// <summary>
    /// The ways in which a play request with extra bullets can fail to start a level.
    /// </summary>
    public enum PlayMishap
    {
        Offline,
        /// <summary>
        /// The rewarded-video controller is switched off, so the request gets no reply at all.
        /// </summary>
        RewardedNeverAnswers,
    }

    [Fact]
    public void The_play_buttons_unlock_once_the_menu_has_faded_in_and_one_tap_locks_them_until_the_level_is_loaded()
    {
        using var game = Menu(GameScenario.BootIntoGame());
        var plays = CountPlays(game);
        var play = PlayButton(game);

        // Menu returns as soon as PLAY shows, which is before it can be pressed, so the lock is
        // still visible here.
        Assert.False(play.Interactable);
        game.Click(game.WaitForPressable("PLAY", Bound));
        Assert.False(play.Interactable);
        Assert.Equal(1, plays());

        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        // Counted again after the load, to catch a second request raised while the level was
        // coming in.
        Assert.Equal(1, plays());
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(PlayMishap.Offline)]
    [InlineData(PlayMishap.RewardedNeverAnswers)]
    public void A_play_request_that_comes_to_nothing_gives_the_play_buttons_back(PlayMishap mishap)
    {
        using var game = Menu(GameScenario.BootIntoGame(ExtraAmmoOn()));
        // The button must be pressable before the mishap is set, so that the failure meets the
        // request and not the menu's opening.
        game.WaitForPressable(ExtraAmmoLabel, Bound);
        if (mishap == PlayMishap.Offline)
        {
            game.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        }
        else
        {
            // With its owner inactive the controller does not answer, and the menu has to recover
            // by itself.
            game.Runtime.Scenes.FindFirst<AdsRewardedController>()!.Owner.SetActive(false);
        }

        var play = PlayButton(game);
        game.Click(ExtraAmmoLabel);
        Assert.False(play.Interactable);

        if (mishap == PlayMishap.Offline)
        {
            // The video still opens offline; the missing connection is reported after it is
            // skipped. The network then has to come back before PLAY is pressed below.
            game.Click(game.WaitFor("Skip", 60));
            game.WaitFor("NO CONNECTION", Bound);
            game.Runtime.Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        else
        {
            // After 240 steps the buttons are still locked and no level has been loaded; the wait
            // for a pressable PLAY below then proves that the lock ends.
            game.Run(4 * 60);
            Assert.False(play.Interactable);
            Assert.Equal(0, game.LoadedCount(LevelLibrary.SceneName(0)));
        }
        game.Click(game.WaitForPressable("PLAY", Bound));
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        // Errors that carry this tag are tolerated in both cases; an error without it fails the
        // test.
        Assert.DoesNotContain(game.Errors, e => !e.Contains("[APPLOVINMEDIATIONSERVICE]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Close", 3)]
    [InlineData("Skip", 0)]
    public void Play_with_extra_bullets_starts_the_level_after_the_video_and_only_a_watched_one_adds_the_bullets(string ending, int extraBullets)
    {
        using var game = Menu(GameScenario.BootIntoGame(ExtraAmmoOn()));
        // The video has to be loaded before the button is pressed, or there would be none to close
        // or skip.
        game.StepUntil(() => LumenModule.RewardedVideo.IsLoaded, 600, "a rewarded video loading");
        var plays = CountPlays(game);

        game.Click(game.WaitForPressable(ExtraAmmoLabel, Bound));
        // The long bound leaves room for the video to play on until the button named by the case
        // appears.
        game.Click(game.WaitFor(ending, 3000));

        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        Assert.Equal(1, plays());
        // Asks as the level would for its extra bullets: 3 after "Close", 0 after "Skip". The
        // level starts in both cases.
        Assert.Equal(extraBullets, game.Runtime.Scenes.FindFirst<AdditionalAmmoController>()!.OnAdditionalBulletRequested());
    }

    [Fact]
    public void The_extra_bullet_button_stays_hidden_while_its_remote_switch_is_off()
    {
        using var game = Menu(GameScenario.BootIntoGame());
        // PLAY being pressable shows that the menu is ready, so the missing label is not just a
        // button that has yet to appear.
        game.WaitForPressable("PLAY", Bound);
        Assert.Null(UiLocator.Find(game.Runtime, ExtraAmmoLabel));
    }

    [Fact]
    public void Menu_and_level_music_play_and_follow_the_music_switch_and_the_pause_at_once()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        var audio = AudioSystem.Of(game.Runtime);
        // The expected clip comes from the location in the first level's own data, so a change of
        // location there does not break the test.
        var levelMusic = MusicPaths.LocationClip(LevelLibrary.Read(game.Runtime, 0).location);
        Assert.True(audio.IsPlaying(levelMusic));

        game.Click(SettingsPanel.PauseButtonName);
        Assert.False(audio.IsPlaying(levelMusic));
        game.Click(SettingsPanel.MusicSwitchName);
        game.Click("RESUME");
        // Resuming could start the music again, so a few steps pass before the silence is checked.
        game.Run(10);
        Assert.False(audio.IsPlaying(levelMusic));
        game.Click(SettingsPanel.PauseButtonName);
        // The second press turns the switch back on; without it the menu music checked below would
        // stay silent.
        game.Click(SettingsPanel.MusicSwitchName);
        game.Click("RESUME");
        game.Run(10);
        Assert.True(audio.IsPlaying(levelMusic));

        game.Click(SettingsPanel.PauseButtonName);
        game.Click("MENU");
        game.WaitForPressable("PLAY", Bound);
        Assert.False(audio.IsPlaying(levelMusic));
        Assert.True(audio.IsPlaying(MusicPaths.MainMenuClip));
        game.Click(SettingsPanel.SettingsButtonName);
        // Lets the settings panel open before its switch is pressed.
        game.Run(20);
        game.Click(SettingsPanel.MusicSwitchName);
        Assert.False(audio.IsPlaying(MusicPaths.MainMenuClip));
        game.Click(SettingsPanel.MusicSwitchName);
        Assert.True(audio.IsPlaying(MusicPaths.MainMenuClip));
    }

    [Fact]
    public void Esc_in_the_menu_backs_out_of_the_open_panel_and_leaves_the_menu_alone_when_none_is_open()
    {
        using var game = Menu(LevelEntry.Launch(new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(3) }));
        game.WaitFor("Your reward is ready!", Bound);

        game.Host.PressKey(Key.Escape);
        game.Run(2);
        // The reward panel is gone within two steps, while the settings below get up to 30 to
        // close.
        Assert.Null(UiLocator.Find(game.Runtime, "Your reward is ready!"));

        game.Click(game.WaitForPressable(SettingsPanel.SettingsButtonName, Bound));
        game.WaitFor(SettingsPanel.CloseButtonName, 5);
        game.Host.PressKey(Key.Escape);
        game.StepUntil(() => UiLocator.Find(game.Runtime, SettingsPanel.CloseButtonName) is null, 30, "the settings closed");

        // No panel is open for this third press, so PLAY must still be there and the menu scene
        // still loaded exactly once.
        game.Host.PressKey(Key.Escape);
        game.Run(30);
        Assert.NotNull(game.Find("PLAY"));
        Assert.Equal(1, game.LoadedCount(GameScenes.MainMenu));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Quit_in_the_menu_asks_the_application_to_quit()
    {
        using var game = Menu(GameScenario.BootIntoGame());
        game.Click(game.WaitForPressable("QUIT", Bound));
        // The test sees only the request; the runtime stays alive to be inspected.
        Assert.True(game.Runtime.Application.QuitRequested);
    }

    /// <summary>
    /// The index counts from zero: 12 is level 13 and 16 is level 17, which end in 3 and 7 and show
    /// the card, while 3 is level 4 and does not.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(3, false)]
    [InlineData(16, true)]
    public void The_small_promotion_shows_on_levels_3_and_7_of_every_ten_and_reports_its_showing_and_a_tap(int levelIndex, bool shown)
    {
        using var game = Menu(LevelEntry.Launch(new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(levelIndex) }));
        game.WaitFor("Your reward is ready!", Bound);
        // The reward panel is closed first, so that the card can be clicked.
        game.Host.PressKey(Key.Escape);
        game.Run(30);

        Assert.Equal(shown ? 1 : 0, ReportedEvents.Firebase(game, MainMenuCrossPromo.ShowedEvent).Count);
        Assert.Equal(shown, UiLocator.Find(game.Runtime, MainMenuPromo.CardName) is not null);
        if (shown)
        {
            game.Click(MainMenuPromo.CardName);
            Assert.Single(ReportedEvents.Firebase(game, MainMenuCrossPromo.ClickedEvent));
        }
    }

    /// <summary>Leaves the running level for the menu through pause and MENU, and steps until the menu's PLAY shows.</summary>
    private static GameScenario Menu(GameScenario game)
    {
        LevelEntry.LeaveToMenu(game);
        game.WaitFor(MainMenuScene.PlayButtonName, Bound);
        return game;
    }

    /// <summary>
    /// Counts from the moment of the call. The returned function reads the live count, so one
    /// listener serves several checks.
    /// </summary>
    private static Func<int> CountPlays(GameScenario game)
    {
        var plays = 0;
        game.Runtime.Assets.Obtain<VoidEventChannelSO>(LevelRoadChannels.PlayGame).onEventRaised += () => plays++;
        return () => plays;
    }

    /// <summary>
    /// Takes the button from the controller's own list, the one it locks and unlocks; Single throws
    /// if the name is missing or appears twice.
    /// </summary>
    private static Kestavel.Engine.UI.Button PlayButton(GameScenario game) =>
        game.Runtime.Scenes.FindFirst<MainMenuUIController>()!.buttons.Single(b => b.Owner.Name == MainMenuScene.PlayButtonName);

    /// <summary>
    /// Turns the extra-bullet button on through the remote values file; a game booted without these
    /// options keeps it hidden.
    /// </summary>
    private static GameScenarioOptions ExtraAmmoOn() =>
        new() { DataFiles = new Dictionary<string, string> { [RemoteValues.FileName] = """{"usePlayWithExtraAmmo": true}""" } };
}
