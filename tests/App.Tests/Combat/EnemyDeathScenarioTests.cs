/*
 * Alerts the first level's two enemies, kills one and lets the other take the player down, then
 * revives the player through the rewarded ad. The corpse's state names are gathered from its
 * death, through the player's death, to after the revival, and must come to the dead state alone.
 * The order matters: both enemies have to be fighting before one is shot, so that the corpse has a
 * fight it could wrongly return to.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.App.Tests.Levels;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.AI;

namespace Kestavel.App.Tests.Combat;

/// <summary>An enemy shot dead in the fight stays dead: through the player's death by its comrade's fire (the screen cracks) and the watched revival after it (the crack goes).</summary>
public sealed class EnemyDeathScenarioTests
{
    private const int StageBound = 900;
    /// <summary>
    /// This is 5400 frames, six times StageBound, because the wait lasts until enemy fire has used
    /// up the player's health.
    /// </summary>
    private const int PlayerDeathBound = 60 * 90;

    [Fact]
    public void A_corpse_never_returns_to_idle_or_alert_and_only_the_living_enemy_fights_again_after_the_players_revival()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), StageBound, "level 1 playable");
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        game.StepUntil(() => machine.CurrentState is PlayerFightState, StageBound, "the first stage's fight");
        var enemies = game.Runtime.Scenes.FindAll<AIStateController>();
        var (corpse, living) = (enemies[0], enemies[1]);
        var player = game.Runtime.Scenes.FindWithTag("Player")!.GetComponent<Targetable>()!;
        // A set keeps one entry per distinct name, so a single sampled frame in another state
        // leaves a second entry that the final check finds.
        var corpseStates = new HashSet<string?>();

        // The shot goes to a point 12 up and 40 along Z from the player, not to an enemy, so it
        // alerts both without killing either.
        game.Scope().ShootAt(player.Transform.Position + new Vector3(0f, 12f, 40f));
        game.StepUntil(() => enemies.All(e => e.currentState == e.fightState), 120, "both enemies fighting the player");
        game.Scope().ShootAt(corpse.myTargetable!);
        game.StepUntil(() => corpse.myTargetable!.AmIDead, ScopeFinger.ShotBound, "the shot enemy dying");
        // Sampling starts only once the enemy is dead, which keeps the fight state it held while
        // alive out of the set.
        game.StepUntil(() =>
        {
            corpseStates.Add(corpse.currentState?.Name);
            return player.AmIDead;
        }, PlayerDeathBound, "the living enemy taking the player down");
        game.WaitFor("LEVEL FAILED", 120);
        var crack = game.Runtime.Scenes.FindFirst<Kestavel.Game.Gameplay.Weapons.BoltActionRifleController>()!.weapon!.screenCrack!;
        // The crack must be seen on here, or its absence after the revival would prove nothing.
        Assert.True(crack.ActiveSelf);
        game.DismissInterstitial();
        AdWatcher.WatchRewarded(game, LevelPanels.ReviveButtonName, "Close");
        game.StepUntil(() =>
        {
            corpseStates.Add(corpse.currentState?.Name);
            return !player.AmIDead;
        }, 120, "the player revived");
        // These frames give the living enemy time to take up its fight again, and a corpse time to
        // leave its dead state, before the last sample.
        game.Run(60);
        corpseStates.Add(corpse.currentState?.Name);
        Assert.False(crack.ActiveSelf);

        Assert.Equal([corpse.deadState!.Name], corpseStates);
        Assert.False(corpse.shootController!.isActive);
        Assert.Same(living.fightState, living.currentState);
        Assert.True(living.shootController!.isActive);
        Assert.Empty(game.Errors);
    }
}
