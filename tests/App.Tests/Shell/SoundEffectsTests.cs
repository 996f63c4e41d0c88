/*
 * Plays real levels and screens and checks the names of the clips the speaker recorded. The
 * pattern is the same throughout: note the length of the played list as a mark, act, then look
 * only at what came after the mark. Effects leaves music out where a test needs the exact list or
 * its last entry, and PlayableLevel brings a game to the point where its first level accepts
 * input. Haptics are compared by count in the same way.
 */
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Levels;
using Kestavel.App.Tests.Ordering;
using Kestavel.App.Tests.Shop;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Haptics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;

namespace Kestavel.App.Tests.Shell;

/// <summary>What a player hears through the game's sound device as they play: the scope, shots, hits, a won or lost level, screens.</summary>
[RunsLong(3)]
public sealed class SoundEffectsTests
{
    private const int Bound = 900;
    /// <summary>
    /// The order in which hurt clips must follow one another, starting over after the third.
    /// </summary>
    private static readonly string[] HurtCycle = ["enemy_hurt_1", "enemy_hurt_2", "enemy_hurt_3"];

    [Fact]
    public void A_won_level_sounds_the_scope_each_shot_its_shells_the_enemies_hurt_in_turn_and_the_win_and_its_claim_a_reward()
    {
        using var game = GameScenario.BootIntoGame();
        var shots = 0;
        // Counts shots from the game's own channel, so the clip count is compared with what was
        // really fired. It must be subscribed before the level is played.
        game.Runtime.Assets.Obtain<ShootInfoEventChannelSO>(CombatChannels.PlayerShoot).OnEventRaised += (_, _, _) => shots++;
        var mark = game.Speaker.Played.Count;

        game.WinLevel(0);

        var level = game.Speaker.PlayedSince(mark);
        // Without this, zero shots and zero clips would pass the next check as equal.
        Assert.True(shots > 0);
        Assert.Equal(shots, level.Count(c => c == "rifle_shot"));
        // IndexOf gives -1 for a missing clip, so the lower bound of 0 demands that the scope was
        // heard, and the upper bound that it came before the first shot.
        Assert.InRange(level.IndexOf("scope_zoom"), 0, level.IndexOf("rifle_shot"));
        Assert.Contains("shell_drop", level);
        Assert.Contains("rifle_bolt", level);
        Assert.Contains("bullet_whoosh", level);
        var hurts = level.Where(c => c.StartsWith("enemy_hurt_", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(hurts);
        // Builds the expected list from the number of hurts heard: five must read 1, 2, 3, 1, 2. A
        // repeated or skipped clip fails.
        Assert.Equal(Enumerable.Range(0, hurts.Count).Select(i => HurtCycle[i % HurtCycle.Length]), hurts);
        Assert.Equal(1, level.Count(c => c == "level_complete"));
        Assert.DoesNotContain("level_fail", level);

        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        // Marked again once the interstitial is closed, so that only the claim and what follows it
        // are judged.
        mark = game.Speaker.Played.Count;
        AdWatcher.WatchRewarded(game, CompletePanel.ClaimButtonName, "Close");
        game.WaitFor("LEVEL 2", GameScenario.LevelBound);

        var claim = game.Speaker.PlayedSince(mark);
        Assert.Contains("reward_coins", claim);
        Assert.Contains("ui_click", claim);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_pause_screen_clicks_open_and_closes_with_its_own_sound_and_a_lost_level_sounds_the_loss()
    {
        using var game = PlayableLevel();
        // Mark 0 covers everything since boot: reaching a playable level may play music but no
        // effect.
        Assert.Empty(Effects(game, 0));
        var mark = game.Speaker.Played.Count;

        game.Click(SettingsPanel.PauseButtonName);
        Assert.Equal(["ui_click"], Effects(game, mark));
        game.Click("RESUME");
        // The mark has not moved, so the list still begins with the click that opened the pause.
        Assert.Equal(["ui_click", "ui_close"], Effects(game, mark));
        game.Run(30);

        game.Scope().StandUntilTakenDown();
        game.WaitFor("LEVEL FAILED", 90);

        // Still counted from before the pause, so the loss must sound once over the whole stretch.
        var lost = game.Speaker.PlayedSince(mark);
        Assert.Equal(1, lost.Count(c => c == "level_fail"));
        Assert.DoesNotContain("level_complete", lost);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void With_sound_and_vibration_switched_off_shots_and_hits_neither_sound_nor_buzz_while_the_music_plays_on()
    {
        using var game = PlayableLevel();
        game.Click(SettingsPanel.PauseButtonName);
        game.Click(SettingsPanel.SoundSwitchName);
        game.Click(SettingsPanel.VibrationSwitchName);
        game.Click("RESUME");
        game.Run(30);
        // Both counts are taken after the switches and RESUME, so the taps that led here are not
        // held against the silence.
        var mark = game.Speaker.Played.Count;
        var haptics = HapticsSystem.Of(game.Runtime);
        var buzzed = haptics.Recent.Count;

        game.Finger().DownStage(0);
        game.Run(60);

        Assert.Empty(Effects(game, mark));
        Assert.Equal(buzzed, haptics.Recent.Count);
        // The sound switch must silence effects only; the music clip is looked up from the
        // location of level 0.
        Assert.True(AudioSystem.Of(game.Runtime).IsPlaying(MusicPaths.LocationClip(LevelLibrary.Read(game.Runtime, 0).location)));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_shop_sounds_an_equip_when_an_item_is_selected_and_its_close_when_left()
    {
        using var game = ShopVisit.Open(500);
        game.Click("SHIRTS Tab");
        game.Run(60);
        var mark = game.Speaker.Played.Count;

        game.Click(game.WaitForPressable(ShopScreenUI.SelectButtonName, Bound));
        game.WaitFor(ShopScreenUI.SelectedButtonName, 60);
        Assert.Contains("item_equip", Effects(game, mark));
        game.Click(ShopScreenUI.BackButtonName);
        game.WaitFor(MainMenuScene.PlayButtonName, 30);

        // Only the last effect is checked, because the taps and the equip before it sound too.
        Assert.Equal("ui_close", Effects(game, mark)[^1]);
        Assert.Empty(game.Errors);
    }

    /// <summary>The clips played since the mark but the music, which a pause stops and the resume starts again.</summary>
    private static List<string> Effects(GameScenario game, int mark) => game.Speaker.PlayedSince(mark).Where(c => !c.EndsWith("_music", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Waits for the pause button as well as the level, since the tests tap that button next. The
    /// caller disposes the game.
    /// </summary>
    private static GameScenario PlayableLevel()
    {
        var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        game.WaitFor(SettingsPanel.PauseButtonName, Bound);
        return game;
    }
}
