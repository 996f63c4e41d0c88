/*
 * Pauses a running level by button or Esc and checks what that does to the clock, the pause
 * channels, the stored settings and the panels on screen. PlayableLevel prepares the game,
 * RecordPauses collects the pause events raised after it is called, and PauseStatus asks the game
 * whether it counts as paused. Settings that must last are checked again in a relaunched game. The
 * pause state is released a little later than the clock, so the two are checked apart.
 */
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.App.Startup;
using Kestavel.Engine.Input;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Settings;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Shell;
using Kestavel.Vendors.Consent;

namespace Kestavel.App.Tests.Shell;

/// <summary>The level's pause screen and the menu's settings panel, driven by the pointer and Esc.</summary>
public sealed class PauseScreenTests
{
    private const int Bound = 900;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pausing_stops_game_time_and_raises_the_pause_and_resuming_gives_both_back(bool byEscape)
    {
        using var game = PlayableLevel();
        // Listening has to start before the pause, or the first event would be missed.
        var pauses = RecordPauses(game);

        if (byEscape)
        {
            game.Host.PressKey(Key.Escape);
        }
        else
        {
            game.Click(SettingsPanel.PauseButtonName);
        }

        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        // The whole list is compared, so a pause raised twice fails as well.
        Assert.Equal([true], pauses);
        Assert.True(PauseStatus(game));
        var stopped = game.Runtime.Clock.Time;
        // Steps go on while the scale is zero; only game time must stand still.
        game.Run(30);
        Assert.Equal(stopped, game.Runtime.Clock.Time);
        Assert.NotNull(game.Find("PAUSED"));

        if (byEscape)
        {
            game.Host.PressKey(Key.Escape);
        }
        else
        {
            game.Click("RESUME");
        }

        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Equal([true, false], pauses);
        // Time already runs again, but the status still answers paused right after the resume; it
        // has up to 30 steps to let go.
        Assert.True(PauseStatus(game));
        game.StepUntil(() => !PauseStatus(game), 30, "the pause status released");
        Assert.Null(UiLocator.Find(game.Runtime, "PAUSED"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_switch_pressed_on_the_pause_screen_changes_the_setting_at_once_and_it_is_kept_after_a_relaunch()
    {
        using var game = PlayableLevel();
        game.Click(SettingsPanel.PauseButtonName);
        Assert.Equal(SettingSwitchView.OnText, SwitchLabel(game, SettingsPanel.MusicSwitchName));

        game.Click(SettingsPanel.MusicSwitchName);

        Assert.False(GeneralSettings.Instance!.Music);
        // Sound must stay on, which shows that the press changed the music setting alone.
        Assert.True(GeneralSettings.Instance.Sound);
        Assert.Equal(SettingSwitchView.OffText, SwitchLabel(game, SettingsPanel.MusicSwitchName));

        using var relaunched = game.Relaunch();
        relaunched.StepUntil(() => relaunched.LevelPlayable(0), Bound, "level 0 playable after the relaunch");
        relaunched.WaitFor(SettingsPanel.PauseButtonName, Bound);
        // Read before the pause screen opens, so the value comes from what was kept and not from
        // the panel.
        Assert.False(GeneralSettings.Instance!.Music);
        relaunched.Click(SettingsPanel.PauseButtonName);
        Assert.Equal(SettingSwitchView.OffText, SwitchLabel(relaunched, SettingsPanel.MusicSwitchName));
    }

    [Fact]
    public void Menu_on_the_pause_screen_returns_to_the_main_menu_with_time_running_and_Esc_closes_the_menu_settings()
    {
        using var game = PlayableLevel();
        game.Click(SettingsPanel.PauseButtonName);

        game.Click("MENU");

        game.WaitFor("PLAY", Bound);
        // The level must be unloaded, not left running behind the menu.
        Assert.Equal(0, game.LoadedCount(Kestavel.App.Levels.LevelLibrary.SceneName(0)));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.False(PauseStatus(game));

        game.Click(SettingsPanel.SettingsButtonName);
        game.WaitFor(SettingsPanel.CloseButtonName, 5);
        game.Host.PressKey(Key.Escape);
        // Closing takes some steps, so the button is waited for to vanish instead of being checked
        // at once.
        game.StepUntil(() => UiLocator.Find(game.Runtime, SettingsPanel.CloseButtonName) is null, 30, "the menu's settings closed");
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_level_taken_away_while_paused_leaves_time_running_at_the_scale_it_had()
    {
        using var game = PlayableLevel();
        // Half speed tells a restored scale from one merely reset to 1.
        game.Runtime.Clock.TimeScale = 0.5f;
        game.Click(SettingsPanel.PauseButtonName);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);

        // MENU asks for this same load but gives the time back right after it, so its level never goes while paused.
        var menu = game.Runtime.Assets.Require<GameSceneSO>(SceneAssetPaths.MainMenu);
        // Raises the load on the channel itself while the clock is at zero, so nothing on the
        // pause screen has resumed the game first.
        game.Runtime.Assets.Obtain<LoadEventChannelSO>(LevelRoadChannels.LoadMenu).RaiseEvent(menu, false, true);

        game.WaitFor("PLAY", Bound);
        Assert.Equal(0.5f, game.Runtime.Clock.TimeScale);
        Assert.False(PauseStatus(game));
    }

    [Fact]
    public void The_privacy_button_opens_the_platform_privacy_settings_and_the_player_leaving_them_is_logged()
    {
        // Consent is already given at launch, so the dialog that opens later is the one the button
        // asked for.
        using var game = PlayableLevel(new GameScenarioOptions { Consent = ConsentChoice.Accept });
        var lines = new List<string>();
        // Collected from before the click, because the closing line is written while the dialog
        // goes away.
        game.Runtime.Log.LineWritten += line => lines.Add(line.Text);
        game.Click(SettingsPanel.PauseButtonName);

        game.Click(SettingsPanel.PrivacyButtonName);
        game.WaitFor("Privacy settings", 60);
        game.Click("Deny all");

        game.StepUntil(() => game.Runtime.Scenes.FindFirst<ConsentDialogView>() is null, 60, "the privacy settings closed");
        game.Run(2);
        // The logged line ends with the player's choice, so "Deny all" must be reported as
        // DenyAll.
        Assert.Contains(SettingsUIController.PrivacyClosedLogLine + ConsentInteraction.DenyAll, lines);
        // Leaving the privacy settings returns to the pause screen and must not resume the level.
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.NotNull(game.Find("PAUSED"));
    }

    [Fact]
    public void Offline_the_pause_screen_has_no_privacy_button()
    {
        // The consent is the same as in the test above, so being offline is what removes the
        // button.
        using var game = PlayableLevel(new GameScenarioOptions { Consent = ConsentChoice.Accept, Offline = true });

        game.Click(SettingsPanel.PauseButtonName);

        // Finding the title first shows that the pause screen is open, so the missing button is
        // not just a missing screen.
        Assert.NotNull(game.Find("PAUSED"));
        Assert.Null(UiLocator.Find(game.Runtime, SettingsPanel.PrivacyButtonName));
    }

    [Fact]
    public void The_quality_buttons_switch_the_graphics_quality_grey_out_the_current_one_and_the_choice_survives_a_relaunch()
    {
        var game = PlayableLevel();
        game.Click(SettingsPanel.PauseButtonName);
        var low = game.Find(SettingsPanel.LowQualityButtonName).Owner.GetComponent<Kestavel.Engine.UI.Button>()!;
        var high = game.Find(SettingsPanel.HighQualityButtonName).Owner.GetComponent<Kestavel.Engine.UI.Button>()!;
        // High is the starting preset: the button of the current one cannot be pressed, and
        // pressing low swaps the two.
        Assert.True(low.Interactable);
        Assert.False(high.Interactable);

        game.Click(SettingsPanel.LowQualityButtonName);

        Assert.Equal(QualitySettingTypes.Low, GeneralSettings.Instance!.settingsData.qualitySettingType);
        // The choice must reach the device as well as the setting; low is quality level 0.
        Assert.Equal(0, game.Runtime.Device.QualityLevel);
        Assert.False(low.Interactable);
        Assert.True(high.Interactable);
        Assert.Empty(game.Errors);

        using var relaunched = game.Relaunch();
        relaunched.StepUntilInGame();
        Assert.Equal(QualitySettingTypes.Low, GeneralSettings.Instance!.settingsData.qualitySettingType);
    }

    /// <summary>
    /// Waits for the pause button as well as the level, since the tests click it without a wait of
    /// their own.
    /// </summary>
    private static GameScenario PlayableLevel(GameScenarioOptions? options = null)
    {
        var game = GameScenario.BootIntoGame(options);
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        game.WaitFor(SettingsPanel.PauseButtonName, Bound);
        return game;
    }

    /// <summary>
    /// The returned list keeps growing as events arrive, so it can be compared at several points of
    /// a test.
    /// </summary>
    private static List<bool> RecordPauses(GameScenario game)
    {
        var pauses = new List<bool>();
        game.Runtime.Assets.Obtain<BoolEventChannelSO>(CombatChannels.GamePause).onEventRaised += pauses.Add;
        return pauses;
    }

    /// <summary>
    /// The channel returns an answer to its caller, so raising it is a question and leaves the
    /// pause as it is.
    /// </summary>
    private static bool PauseStatus(GameScenario game) =>
        game.Runtime.Assets.Obtain<BoolReturnEventChannelSO>(CombatChannels.GamePauseStatusRequest).RaiseEvent();

    private static string SwitchLabel(GameScenario game, string switchName) =>
        game.Find(switchName).Owner.GetComponent<SettingSwitchView>()!.label!.Content;
}
