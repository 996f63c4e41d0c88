/*
 * Checks how the first level's enemies answer a shot that hits nobody. Both tests boot into the
 * first fight and fire into the sky to bring the enemies from idle to fight. One then watches them
 * take cover and shoot until the player loses health, while the other waits for an enemy to be
 * hidden and shoots it as it rises. Enemy states are compared with the state assets loaded from
 * the catalogue.
 */
using Kestavel.App.Catalogue;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.AI;

namespace Kestavel.App.Tests.Combat;

/// <summary>The first level's enemies stand idle until the player fires, then take cover, aim and fire back.</summary>
public sealed class EnemyFireBackScenarioTests
{
    private const int StageBound = 900;
    /// <summary>
    /// The wait ends at the first lost health, so this bound has to leave room for enemy shots that
    /// miss.
    /// </summary>
    private const int FireBackBound = 3000;

    [Fact]
    public void A_missed_shot_alerts_the_enemies_who_fire_back_with_trails_until_the_player_is_hurt()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), StageBound, "level 1 playable");
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        game.StepUntil(() => machine.CurrentState is PlayerFightState, StageBound, "the first stage's fight");
        var enemies = game.Runtime.Scenes.FindAll<AIStateController>();
        var idle = game.Runtime.Assets.Require<AIStateSO>(AIPaths.Idle);
        var fight = game.Runtime.Assets.Require<AIStateSO>(AIPaths.Fight);
        Assert.Equal(2, enemies.Count);
        // Two checks would not tell a calm enemy from one about to act, so the enemies get 120
        // frames without a shot and must still be idle.
        game.Run(120);
        Assert.All(enemies, e => Assert.Same(idle, e.currentState));
        var health = game.Runtime.Scenes.FindWithTag("Player")!.GetComponent<Targetable>()!.MyHealth!;

        game.Scope().FireIntoTheSky();

        game.StepUntil(() => enemies.All(e => e.currentState == fight), 120, "both enemies fighting");
        Assert.All(enemies, e => Assert.True(e.amIInCover && e.currentCoverPoint is { isCrouching: true } && e.characterAnimatorController!.Crouching));
        // An enemy's list holds its comrades but not itself: with two enemies, each list has one
        // entry.
        Assert.All(enemies, e => Assert.Equal(enemies.Count - 1, e.communicationCenter!.otherAIs.Count));
        var trailSeen = false;
        game.StepUntil(() =>
        {
            // A tracer may be gone again before the player is hurt, so a sighting on any checked
            // frame is kept. The |= operator runs the search each time, even after the first
            // sighting.
            trailSeen |= game.Runtime.Scenes.FindAll<Kestavel.Game.World.AI.DirMover>().Any(m => m.Owner.Name == "Enemy Tracer");
            return health.CurrentHealth < health.MaxHealth;
        }, FireBackBound, "an enemy bullet hurting the player");
        Assert.True(trailSeen);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void An_enemy_crouching_behind_cover_is_shot_dead_when_it_rises_to_fire()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), StageBound, "level 1 playable");
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        game.StepUntil(() => machine.CurrentState is PlayerFightState, StageBound, "the first stage's fight");
        var fight = game.Runtime.Assets.Require<AIStateSO>(AIPaths.Fight);
        var enemy = game.Runtime.Scenes.FindAll<AIStateController>()[0];
        var target = enemy.myTargetable!;

        game.Scope().FireIntoTheSky();
        game.StepUntil(() => enemy.currentState == fight, 120, "the enemy fighting");
        game.Run(30);
        // The enemy must be out of sight before the aimed shot, otherwise its death would not show
        // that it had to rise first.
        Assert.False(ScopeFinger.IsExposed(target));
        var rise = enemy.GetComponent<AICoverRiseController>()!;
        var risenAtDeath = false;
        // The rise is read inside the death event, at the moment of dying, because a read after
        // the wait could find that it has changed since.
        target.onDead += (_, _, _) => risenAtDeath = rise.IsRisen;

        game.Scope().ShootAt(target);
        // Sixty frames are the limit counted from the return of ShootAt, not from the start of
        // aiming.
        game.StepUntil(() => target.AmIDead, 60, "the risen enemy dead");
        Assert.True(risenAtDeath);
        Assert.Empty(game.Errors);
    }
}
