/*
 * Follows a stage from its start to its completion, using StageRun to raise the channels and step
 * the time. A stage starts when its units are spawned and its step has begun, and completes two
 * real seconds after its last unit dies. Lack of bullets or a running kill cinematic holds that
 * completion back until an event releases it. The waits stop at 1.9 seconds and then pass 2, to
 * pin the delay from both sides.
 */
using Kestavel.Game.World.Stages;

namespace Kestavel.Game.Tests.World.Stages;

public sealed class StageTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stage_starts_once_its_units_are_in_place_and_its_step_has_begun_whichever_comes_first(bool unitsFirst)
    {
        using var run = new StageRun(3, 2);
        var stage = run.Current;

        if (unitsFirst)
        {
            run.SpawnRequested.RaiseEvent();
            Assert.Empty(run.Started);
            Assert.Equal(3, stage.TargetCount);
        }
        stage.StartAction();
        // With units first, both conditions are now met; otherwise the stage still waits for the
        // spawn request raised next.
        Assert.Equal(unitsFirst ? [stage] : [], run.Started);
        run.SpawnRequested.RaiseEvent();
        // Repeats a signal already given in both orders, and Started must still hold the stage
        // once.
        stage.StartAction();

        Assert.Equal([stage], run.Started);
    }

    [Fact]
    public void A_stage_whose_units_are_dead_completes_two_real_seconds_later_and_the_next_start_clears_its_bodies()
    {
        using var run = new StageRun(2, 1);
        run.Begin();
        var first = run.Current;
        // At this scale 2.1 real seconds are only 0.21 of game time, so a delay counted in scaled
        // time would not end within the test.
        run.World.Runtime.Clock.TimeScale = 0.1f;

        first.TargetsAlive[0].MyHealth!.KillMe();
        run.World.Host.StepSeconds(3f);
        Assert.Empty(run.Completed);
        // Index 0 is now the second unit, as the first left the list when it died.
        first.TargetsAlive[0].MyHealth!.KillMe();
        run.World.Host.StepSeconds(1.9f);
        Assert.Empty(run.Completed);
        run.World.Host.StepSeconds(0.2f);

        Assert.Equal([first], run.Completed);
        Assert.Equal(1, run.Controller.CompletedStageCount);
        // The owners are copied before the next Begin, which clears the bodies.
        var bodies = first.deadUnits.Select(t => t.Owner).ToList();
        run.Begin();
        run.World.Host.Step();
        Assert.All(bodies, b => Assert.True(b.IsDestroyed));
        Assert.True(run.Controller.IsThisLastStage);
    }

    [Theory]
    [InlineData(2, false, true)]
    [InlineData(1, false, false)]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    public void A_finished_stage_goes_on_with_two_bullets_or_when_every_unit_of_the_level_is_dead(int bullets, bool lastStage, bool completes)
    {
        using var run = new StageRun(lastStage ? [1] : [1, 1]);
        // True for the single-stage run once its unit is dead, but false for [1, 1], whose second
        // stage is still to be fought.
        run.AllUnitsDead.onEventRaised += () => run.Controller.AllUnitsDead;
        run.Bullets = bullets;
        run.Begin();

        run.KillAll(run.Current);
        run.World.Host.StepSeconds(2.1f);

        Assert.Equal(completes ? 1 : 0, run.Completed.Count);
    }

    [Theory]
    [InlineData("revive")]
    [InlineData("bullets regained")]
    public void A_stage_held_for_lack_of_bullets_goes_on_two_seconds_after_a_revive_or_after_bullets_are_regained(string how)
    {
        using var run = new StageRun(1, 1);
        run.Bullets = 1;
        run.Begin();
        run.KillAll(run.Current);
        run.World.Host.StepSeconds(5f);
        // One bullet is below MinimumBulletsToGoOn, so this change must not release the stage.
        run.BulletCountChanged.RaiseEvent(1);
        run.World.Host.StepSeconds(5f);
        Assert.Empty(run.Completed);

        if (how == "revive")
        {
            run.PlayerRevived.RaiseEvent();
        }
        else
        {
            // The Bullets answer stays at 1, so the count carried by the event is what lets the
            // stage go on.
            run.BulletCountChanged.RaiseEvent(StageFinisher.MinimumBulletsToGoOn);
        }
        run.World.Host.StepSeconds(1.9f);
        Assert.Empty(run.Completed);
        run.World.Host.StepSeconds(0.2f);
        Assert.Single(run.Completed);

        // Later revives and bullets must not complete the same stage a second time.
        run.PlayerRevived.RaiseEvent();
        run.BulletCountChanged.RaiseEvent(5);
        run.World.Host.StepSeconds(3f);
        Assert.Single(run.Completed);
    }

    [Fact]
    public void A_kill_cinematic_running_at_the_last_death_holds_the_two_seconds_until_it_ends()
    {
        using var run = new StageRun(1, 1);
        var cinematic = true;
        run.CinematicWorking.onEventRaised += () => cinematic;
        run.Begin();

        run.KillAll(run.Current);
        run.World.Host.StepSeconds(4f);
        Assert.Empty(run.Completed);
        // Cleared before the event is raised, so that a listener asking again during CinematicEnd
        // hears that it is over.
        cinematic = false;
        run.CinematicEnd.RaiseEvent();
        run.World.Host.StepSeconds(2.1f);

        Assert.Single(run.Completed);
    }
}
