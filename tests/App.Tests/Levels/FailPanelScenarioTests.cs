/*
 * Boots the game into a level, makes the player fail it, and checks the fail panel and the ways on
 * from it. The scenarios listen on channel assets obtained from the running game, so each handler
 * is attached before the act whose events it must record. From there the tests step frames until a
 * condition holds or a bound runs out, then press what is drawn, including the ads that stand
 * between the panel and the resumed level. A restart is recognised by a new active scene object, a
 * revival by the events raised and the states the enemies are in.
 */
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Tests.Combat;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.AI;

namespace Kestavel.App.Tests.Levels;

/// <summary>The fail panel of the first level: the reason that wins, and the ways on that bring the units back or add bullets.</summary>
public sealed class FailPanelScenarioTests
{
    /// <summary>
    /// Most frames a wait for a playable level may take; at the 60 frames a second used by these
    /// tests that is 15 seconds.
    /// </summary>
    private const int Bound = 900;

    /// <summary>The second level, whose first stage has civilians.</summary>
    private const int CivilianLevel = 1;

    /// <summary>
    /// The first argument selects both the level and the branch of the switch, so its text must
    /// match the literals in the body exactly. Any other text falls into the default branch, which
    /// plays the death followed by a civilian.
    /// </summary>
    [Theory]
    [InlineData("dead, then out of bullets", "You were taken down", FailUIController.PlayerDeadReason)]
    [InlineData("the last bullet into a civilian", "You shot a civilian", FailUIController.CivilianDeadReason)]
    [InlineData("dead, then a civilian", "You were taken down", FailUIController.PlayerDeadReason)]
    public void The_first_reason_wins_and_its_panel_is_the_only_one_shown(string what, string message, string reason)
    {
        // Only the row that really shoots a civilian needs a level with one. The default branch
        // raises the civilian event by hand and can stay on the first level.
        var level = what == "the last bullet into a civilian" ? CivilianLevel : 0;
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(level) });
        game.StepUntil(() => game.LevelPlayable(level), Bound, $"level {level + 1} playable");
        var reasons = new List<string>();
        // Keeps each reason in the order raised, so a second failure would lengthen the list and
        // break the equality check at the end.
        game.Runtime.Assets.Obtain<IntStringEventChannelSO>(LevelChannels.LevelFail).OnEventRaised += (_, r) => reasons.Add(r);
        var player = Player(game);
        var outOfBullets = game.Runtime.Assets.Obtain<VoidEventChannelSO>(LevelChannels.OutOfBullet);

        switch (what)
        {
            case "dead, then out of bullets":
                game.Scope().StandUntilTakenDown();
                // Half a second lets the death be handled first, so the event raised next is
                // clearly the later of the two causes.
                game.Run(30);
                outOfBullets.RaiseEvent();
                break;
            case "the last bullet into a civilian":
                var bullets = game.Runtime.Scenes.FindFirst<PlayerBulletCountController>()!;
                // Leaves exactly one bullet, so that the next shot both hits the civilian and
                // empties the gun. With five bullets, four go into the sky.
                while (bullets.GetBulletCount() > 1)
                {
                    game.Scope().FireIntoTheSky();
                }
                var outOfBulletsTold = false;
                outOfBullets.onEventRaised += () => outOfBulletsTold = true;
                game.Scope().ShootAt(game.Runtime.Scenes.FindAll<Targetable>().First(t => t.TargetableType == TargetableType.Civilian));
                // Proves that the rival cause really occurred; without this wait the civilian
                // reason could win simply because nothing competed with it.
                game.StepUntil(() => outOfBulletsTold, ScopeFinger.ShotBound, "the last shot telling that no bullet is left");
                break;
            default:
                game.Scope().StandUntilTakenDown();
                game.Run(30);
                // The player's own target serves only as the event's argument here; no civilian is
                // hit.
                game.Runtime.Assets.Obtain<TargetableEventChannelSO>(LevelChannels.CivilianDead).RaiseEvent(player);
                break;
        }
        game.WaitFor("LEVEL FAILED", 90);
        // Two more seconds give a late second reason time to show itself before the checks.
        game.Run(120);

        Assert.Equal([reason], reasons);
        Assert.NotNull(UiLocator.Find(game.Runtime, message));
        // Exactly one of the three messages may be drawn, so a second panel left showing together
        // with the right one fails too.
        Assert.Single(new[] { "You were taken down", "You shot a civilian", "Out of bullets" }, m => UiLocator.Find(game.Runtime, m) is not null);
    }

    [Fact]
    public void A_watched_units_revival_after_a_shot_civilian_closes_the_panel_and_the_living_enemies_fight_again_under_the_players_aim()
    {
        using var game = GameScenario.BootIntoGame(new GameScenarioOptions { Returning = ReturningPlayer.AfterWins(CivilianLevel) });
        game.StepUntil(() => game.LevelPlayable(CivilianLevel), Bound, "level 2 playable");
        var assets = game.Runtime.Assets;
        var respawns = 0;
        var statesAtRevival = new List<string?>();
        var input = new List<bool>();
        assets.Obtain<VoidEventChannelSO>(LevelChannels.DeadLoadedUnitsRespawn).onEventRaised += () => respawns++;
        assets.Obtain<BoolEventChannelSO>(LevelChannels.UserInputStatus).onEventRaised += input.Add;
        var enemies = game.Runtime.Scenes.FindAll<AIStateController>();
        // With no enemies, the checks over all of them below would pass without testing anything.
        Assert.NotEmpty(enemies);
        // Samples the enemies inside the event itself, because their states may have moved on by
        // the time the ad helper returns. Attached once the level is playable, it misses any
        // earlier showing of the button, and a second showing afterwards would double the list.
        assets.Obtain<BoolEventChannelSO>(LevelChannels.IngameSettingsButtonStatus).onEventRaised += shown =>
        {
            if (shown)
            {
                statesAtRevival.AddRange(enemies.Select(e => e.currentState?.Name));
            }
        };

        game.Scope().ShootAt(game.Runtime.Scenes.FindAll<Targetable>().First(t => t.TargetableType == TargetableType.Civilian));
        game.WaitFor("LEVEL FAILED", 90);
        game.DismissInterstitial();
        // The baseline for the revival: the enemies have stopped fighting, so a fight state seen
        // later must have been entered anew.
        Assert.All(enemies, e => Assert.True(e.idleState == e.currentState, e.currentState?.Name));
        AdWatcher.WatchRewarded(game, LevelPanels.ReviveUnitsButtonName, "Close");

        Assert.Null(UiLocator.Find(game.Runtime, "LEVEL FAILED"));
        Assert.Equal(1, respawns);
        // The first event recorded switches input off and the last switches it on; what comes
        // between them is left unchecked.
        Assert.False(input[0]);
        Assert.True(input[^1]);
        Assert.Equal(enemies.Select(e => e.fightState!.Name), statesAtRevival);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Restart_with_extra_ammunition_plays_the_level_again_with_three_more_bullets_once_however_often_it_is_pressed()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        var bullets = game.Runtime.Assets.Obtain<IntReturnEventChannelSO>(LevelChannels.BulletsLeftRequested);
        // Read before any shot, so this is the full allowance the restarted level is compared
        // with.
        var allowance = bullets.RaiseEvent();
        // The restart plays the same level index, so only a different scene object tells the new
        // run from the old one.
        var level = game.Runtime.Scenes.ActiveScene!;
        game.Scope().SpendEveryBullet();
        game.WaitFor("LEVEL FAILED", ScopeFinger.ShotBound);
        game.DismissInterstitial();

        game.Click("RESTART +3 AMMO");
        game.Click("RESTART +3 AMMO");

        game.StepUntil(() => game.Runtime.Scenes.ActiveScene != level && game.LevelPlayable(0), Bound, "level 0 played again");
        // Two presses must add the bonus once: an allowance of 5 has to become 8, not 11.
        Assert.Equal(allowance + 3, bullets.RaiseEvent());
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The flag also decides how the level is lost: true spends the bullets, to get the ammunition
    /// button, and false lets the player be taken down, to get the revive button.
    /// </summary>
    [Theory]
    [InlineData(LevelPanels.ReviveButtonName, false)]
    [InlineData(LevelPanels.AmmoButtonName, true)]
    public void A_skipped_rewarded_video_restarts_the_level_and_the_ammunition_choice_hides_the_screen_before_its_video(string button, bool hiddenDuringVideo)
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), Bound, "level 0 playable");
        var level = game.Runtime.Scenes.ActiveScene!;
        var restarts = new List<int>();
        game.Runtime.Assets.Obtain<IntEventChannelSO>(LevelRoadChannels.LevelRestart).OnEventRaised += restarts.Add;
        var failScreen = game.Runtime.Scenes.FindFirst<FailUIController>()!;
        if (hiddenDuringVideo)
        {
            game.Scope().SpendEveryBullet();
        }
        else
        {
            game.Scope().StandUntilTakenDown();
        }
        game.WaitFor("LEVEL FAILED", 120);
        game.DismissInterstitial();
        game.StepUntil(() => Kestavel.Sdk.Lumen.Lumen.RewardedVideo.IsLoaded, 600, "a rewarded video loading");

        game.Click(game.WaitFor(button, 600));
        var skip = game.WaitFor("Skip", AdWatcher.AdFrameBound);
        // During the video the revive choice leaves the screen failed and its title drawn, while
        // the ammunition choice has already cleared both.
        Assert.Equal(!hiddenDuringVideo, failScreen.failed);
        Assert.Equal(hiddenDuringVideo, UiLocator.Find(game.Runtime, "LEVEL FAILED") is null);
        game.Click(skip);

        game.StepUntil(() => game.Runtime.Scenes.ActiveScene != level && game.LevelPlayable(0), Bound, "level 0 played again");
        // One restart only, and of scene index 0, even though the video was skipped.
        Assert.Equal([0], restarts);
        Assert.Null(UiLocator.Find(game.Runtime, "LEVEL FAILED"));
        Assert.Empty(game.Errors);
    }

    private static Targetable Player(GameScenario game) => game.Runtime.Scenes.FindWithTag("Player")!.GetComponent<Targetable>()!;
}
