using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Tests.Combat;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.World.Scenes;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.Targets.Props;

namespace Kestavel.App.Tests.Levels;

/// <summary>Levels played as a player meets them: the first stage shot with the finger, and the step from the hundredth level into the loop.</summary>
public sealed class LevelSweepTests
{
    private const int ShotBound = 16;
    private const int LastLevel = 99;
    private const float HostagePostAboveCentre = 0.85f;
    private const float EyeHeight = 1.6f;
    private const float BodyWidth = 0.45f;

    [Fact]
    public void Winning_the_hundredth_level_leads_through_the_menu_into_the_loop_which_plays_on_from_level_31s_scene()
    {
        using var game = GameScenario.BootIntoGame();
        LevelEntry.PlayFromMenu(game, LastLevel);
        LevelFinisher.WinLevel(game, LastLevel);
        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        game.Click(game.WaitFor("CONTINUE", LevelFinisher.Bound));
        game.WaitFor($"LEVEL {LastLevel + 2}", LevelFinisher.Bound);

        Assert.Equal(LastLevel + 1, game.Levels.CurrentLevelIndex);
        game.Runtime.Assets.Require<VoidEventChannelSO>(ChannelPaths.PlayGame).RaiseEvent();
        var looped = LevelLoop.SceneIndexOf(LastLevel + 1);
        Assert.Equal(LevelLoop.LoopStartLevelCount, looped);
        LevelFinisher.WinLevel(game, looped);
        AdWatcher.CloseInterstitial(game, withinFrames: 600);
        game.Click(game.WaitFor("CONTINUE", LevelFinisher.Bound));
        game.WaitFor($"LEVEL {LastLevel + 3}", LevelFinisher.Bound);
        Assert.Empty(game.Errors);
    }

    /// <summary>An early and a late level of each location and a looped one, shot with the finger.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(36)]
    [InlineData(52)]
    [InlineData(63)]
    [InlineData(77)]
    [InlineData(85)]
    [InlineData(88)]
    [InlineData(94)]
    [InlineData(98)]
    [InlineData(99)]
    [InlineData(130)]
    public void The_first_stage_falls_to_shots_through_the_scope(int levelIndex)
    {
        using var play = new LevelPlay(levelIndex, withMainCamera: true);
        var stage = play.Find<StageController>().stages[0];
        LevelSweep.Step(play, () => stage.triggered, LevelSweep.StageStartBound, "the first stage starting");
        for (var shot = 0; shot < ShotBound && stage.TargetsAlive.Count > 0; shot++)
        {
            LevelSweep.Step(play, () => ClearTarget(play, stage) is not null, LevelSweep.StageEndBound, "a target with no bystander in the line of fire");
            var (target, point) = ClearTarget(play, stage)!.Value;
            ScopeShooter.ShootAt(play.Runtime, play.Host, point, () => ScopeShooter.IsExposed(target) && NoBystanderInTheLine(play, point));
            play.Host.StepSeconds(0.5f);
        }
        Assert.Empty(stage.TargetsAlive);
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    /// <summary>An enemy's chest as it stands, or a prop's hit point: a hostage's post above the hostage's head.</summary>
    private static Vector3 AimPoint(LevelPlay play, Targetable target)
    {
        if (target.MyChest is not null)
        {
            return ScopeShooter.StandingChest(target);
        }
        var point = play.FindAll<PropHitPoint>().First(p => p.MyTargetable == target);
        var collider = point.GetComponent<Collider>()!;
        var centre = collider.Transform.TransformPoint(collider switch
        {
            BoxCollider box => box.Center,
            CapsuleCollider capsule => capsule.Center,
            _ => Vector3.Zero,
        });
        return centre + new Vector3(0f, target.TargetableType == TargetableType.Rescue ? HostagePostAboveCentre : 0f, 0f);
    }

    /// <summary>A living target that no bystander stands in front of, with its aim point.</summary>
    private static (Targetable Target, Vector3 Point)? ClearTarget(LevelPlay play, Stage stage) =>
        stage.TargetsAlive
            .Select(t => ((Targetable Target, Vector3 Point)?)(t, AimPoint(play, t)))
            .FirstOrDefault(c => NoBystanderInTheLine(play, c!.Value.Point));

    /// <summary>No civilian stands or runs within a body's width of the line from the player to a body's length short of the point.</summary>
    private static bool NoBystanderInTheLine(LevelPlay play, Vector3 point)
    {
        var eye = play.Runtime.Scenes.FindWithTag("Player")!.Transform.Position + Vector3.UnitY * EyeHeight;
        var line = point - eye;
        return play.FindAll<Targetable>()
            .Where(t => t.TargetableType == TargetableType.Civilian && !t.AmIDead && t.Owner.ActiveInHierarchy)
            .All(t =>
            {
                var body = t.Transform.Position + Vector3.UnitY * EyeHeight / 2f;
                var along = Vector3.Dot(body - eye, line) / line.LengthSquared();
                var beforePoint = 1f - EyeHeight / line.Length();
                return along < 0f || along > beforePoint || Vector3.Distance(body, eye + line * along) > BodyWidth;
            });
    }
}
