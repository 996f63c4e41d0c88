/*
 * Plays one fight in which the player is shot until death and checks the image at the screen edges
 * along the way. The phases run in a fixed order within a single game: edges off, a flash when
 * health first drops, a fade to the faint beat, then sampling until death. Each wait has a frame
 * bound and a label, so a phase that never comes fails under its own name.
 */
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Effects;
using Kestavel.Game.Gameplay.Player;

namespace Kestavel.App.Tests.Combat;

/// <summary>Every hit on the player shows at the screen edges, and once the next hit would kill the edges keep saying so until it comes.</summary>
public sealed class PlayerHitWarningTests
{
    private const int StageBound = 900;
    private const int FireBackBound = 3000;
    private const int DeathBound = 6000;

    [Fact]
    public void The_first_hit_flashes_the_edges_and_the_death_hit_comes_out_of_a_strong_warning_pulse()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), StageBound, "level 1 playable");
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        game.StepUntil(() => machine.CurrentState is PlayerFightState, StageBound, "the first stage's fight");
        var flash = game.Runtime.Scenes.FindFirst<PlayerHitFlash>()!;
        var edge = flash.edgeImage!;
        var health = game.Runtime.Scenes.FindWithTag("Player")!.GetComponent<Targetable>()!.MyHealth!;
        Assert.False(edge.Enabled);

        game.Scope().FireIntoTheSky();
        game.StepUntil(() => health.CurrentHealth < health.MaxHealth, FireBackBound, "an enemy bullet hurting the player");
        Assert.True(edge.Enabled && edge.Color.A >= PlayerHitFlash.FlashAlpha * 0.9f, $"the hit flashes the edges (alpha {edge.Color.A})");
        game.StepUntil(() => edge.Color.A < PlayerHitFlash.RunningBeatTo, 120, "the flash fading to the timer's faint beat");

        // Starts at full strength, so a run without any warning would still pass the low-beat
        // check; that is why the warned flag is asserted separately.
        var weakest = 1f;
        var warned = false;
        // The condition doubles as a probe: it holds only on death, and until then keeps the
        // lowest strength seen while the next hit kills.
        game.StepUntil(() =>
        {
            if (health.AmIDead)
            {
                return true;
            }
            if (flash.NextHitKills)
            {
                warned = true;
                weakest = MathF.Min(weakest, flash.Strength);
            }
            return false;
        }, DeathBound, "the player killed");
        Assert.True(warned, "the deadly state was shown before death");
        Assert.True(weakest >= PlayerHitFlash.DeadlyBeatLow, $"the warning never dimmed below its low beat (lowest {weakest})");
        Assert.Empty(game.Errors);
    }
}
