/*
 * Plays the first stage to its win through the scope, one aimed shot per enemy. Along the way it
 * checks what depends on a kill: the camera's target group loses the dead enemy, the bullet count
 * goes down, and after the last kill the win screen shows and the player's state machine goes back
 * to idle. The starting bullet count and the list of enemies are taken before the first shot, as
 * the later checks are measured against them.
 */
using System.Numerics;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;

namespace Kestavel.App.Tests.Combat;

/// <summary>The first level played with the finger: tap the scope, drag the crosshair onto each enemy, hold and let go.</summary>
public sealed class FirstStageScenarioTests
{
    private const int StageBound = 900;
    private const int ShotBound = ScopeFinger.ShotBound;

    [Fact]
    public void Scripted_taps_and_drags_kill_every_unit_of_the_first_stage_and_the_level_is_won()
    {
        using var game = GameScenario.BootIntoGame();
        game.StepUntil(() => game.LevelPlayable(0), StageBound, "level 1 playable");
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        // The fight state alone is not enough, since the scope button has to be on before the
        // finger can use it.
        game.StepUntil(() => machine.CurrentState is PlayerFightState && ScopeButton(game).IsOn, StageBound, "the first stage's fight with the scope button shown");
        var stage = game.Runtime.Scenes.FindFirst<Stage>()!;
        // ToList makes a copy, so kills that change the stage's living targets disturb neither the
        // loop nor the later count.
        var enemies = stage.TargetsAlive.ToList();
        var bullets = game.Runtime.Scenes.FindFirst<PlayerBulletCountController>()!;
        var startBullets = bullets.GetBulletCount();
        Assert.Equal(2, enemies.Count);
        var group = game.Runtime.Scenes.FindFirst<TargetableCameraGroupController>()!._targetGroup!;
        // This compares whole sequences: the group must hold the enemies' head points in the
        // stage's order, with nothing else in it.
        Assert.Equal(enemies.Select(e => new Kestavel.Engine.Cameras.TargetGroupMember(e.HeadShotUIPoint, 1f, 1f)), group.Members);
        var marker = game.Runtime.Scenes.FindFirst<BoltActionRifleController>()!.mouseWorldObject!;
        Assert.NotEqual(Vector3.Zero, marker.Position);

        foreach (var enemy in enemies)
        {
            game.Scope().ShootAt(enemy);
            game.StepUntil(() => enemy.AmIDead, ShotBound, $"{enemy.Name} dying");
            // The head point must have left the group by the frame in which the death is seen,
            // with no further frames allowed.
            Assert.DoesNotContain(group.Members, m => m.Target == enemy.HeadShotUIPoint);
        }

        // Each kill may cost one bullet only: two enemies leave the count two lower, and a missed
        // shot would make this fail.
        Assert.Equal(startBullets - enemies.Count, bullets.GetBulletCount());
        game.WaitFor("LEVEL COMPLETE", StageBound);
        Assert.IsType<PlayerIdleState>(machine.CurrentState);
        Assert.Empty(game.Errors);
    }

    private static UIScope ScopeButton(GameScenario game) => game.ScopeButton;
}
