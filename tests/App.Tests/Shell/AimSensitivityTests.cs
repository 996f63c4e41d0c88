/*
 * Drags the pause screen's slider and follows the value to three places: the stored setting, the
 * aim controller in the running level and the slider itself. PlayableLevel brings a game to the
 * point where the pause button can be clicked, and Slider and Aim look their components up afresh
 * in the game they are given, so they work for a relaunched game too.
 */
using Kestavel.App.Levels;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Settings;

namespace Kestavel.App.Tests.Shell;

/// <summary>The pause screen's aim-sensitivity slider, dragged with the pointer.</summary>
public sealed class AimSensitivityTests
{
    private const int Bound = 900;

    [Fact]
    public void Dragging_the_slider_changes_the_aim_at_once_and_the_value_is_kept_after_a_relaunch()
    {
        using var game = PlayableLevel();
        game.Click(SettingsPanel.PauseButtonName);
        var track = game.Find(SettingsPanel.SensitivitySliderName).Rect.ScreenBounds;
        // The slider starts at 0.5, so the maximum found after the drag must come from the drag.
        Assert.Equal(0.5f, Slider(game).Value, 3);

        // The drag ends 40 units beyond the track's right edge, so the value has to stop at the
        // maximum and needs no exact pointer position.
        game.Drag(track.Center, new System.Numerics.Vector2(track.X + track.Width + 40f, track.Center.Y), 10);

        Assert.Equal(SettingsPanel.MaxSensitivity, GeneralSettings.Instance!.Sensititivity);
        // Read while the pause screen is still open: the aim must not wait for the game to resume.
        Assert.Equal(SettingsPanel.MaxSensitivity, Aim(game)._sensitivityRate);

        using var relaunched = game.Relaunch();
        relaunched.StepUntil(() => relaunched.LevelPlayable(0), Bound, "level 0 playable after the relaunch");
        relaunched.WaitFor(SettingsPanel.PauseButtonName, Bound);
        // Checked before the pause screen is opened, so the stored value has to reach the aim
        // without the slider's help.
        Assert.Equal(SettingsPanel.MaxSensitivity, Aim(relaunched)._sensitivityRate);
        relaunched.Click(SettingsPanel.PauseButtonName);
        Assert.Equal(SettingsPanel.MaxSensitivity, Slider(relaunched).Value);
        Assert.Empty(relaunched.Errors);
    }

    [Fact]
    public void A_stored_value_outside_the_slider_is_clamped_into_it_and_written_back()
    {
        using var game = PlayableLevel();
        // The value is stored before the panel opens, because opening it is what clamps 7 to the
        // maximum and writes that back.
        GeneralSettings.Instance!.UpdateSensitivity(7f);

        game.Click(SettingsPanel.PauseButtonName);

        Assert.Equal(SettingsPanel.MaxSensitivity, Slider(game).Value);
        Assert.Equal(SettingsPanel.MaxSensitivity, GeneralSettings.Instance.Sensititivity);
    }

    private static GameScenario PlayableLevel()
    {
        var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        game.WaitFor(SettingsPanel.PauseButtonName, Bound);
        return game;
    }

    private static Slider Slider(GameScenario game) => game.Find(SettingsPanel.SensitivitySliderName).Owner.GetComponent<Slider>()!;

    private static AimInputController Aim(GameScenario game) => game.Runtime.Scenes.FindFirst<AimInputController>()!;
}
