using Kestavel.App.Catalogue;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.Gameplay.Controller;
using Kestavel.Game.Gameplay.Effects;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Tests.Combat;

/// <summary>The first level's last kill, shot with the finger, plays its kill cinematic and the fallen enemies lie jointed.</summary>
public sealed class KillCinematicScenarioTests
{
    private const int StageBound = 900;

    [Fact]
    public void The_last_kill_slows_time_under_the_letterbox_with_no_hit_cross_then_returns_to_normal_with_input_on_and_the_kills_counted()
    {
        using var game = GameScenario.BootIntoGame();
        var assets = game.Runtime.Assets;
        var heard = new List<string>();
        assets.Require<VoidEventChannelSO>(LevelChannelPaths.CinematicStart).onEventRaised += () => heard.Add("cinematic start");
        assets.Require<VoidEventChannelSO>(LevelChannelPaths.CinematicEnd).onEventRaised += () => heard.Add("cinematic end");
        assets.Require<BoolEventChannelSO>(LevelChannelPaths.UserInputStatus).onEventRaised += on => heard.Add("input " + on);
        assets.Require<IntEventChannelSO>(LevelChannelPaths.KillCountChanged).OnEventRaised += n => heard.Add("kills " + n);
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        game.StepUntil(() => machine.CurrentState is PlayerFightState && ScopeShooter.ScopeButton(game).IsOn, StageBound, "the first stage's fight");
        var enemies = game.Runtime.Scenes.FindFirst<Stage>()!.TargetsAlive.ToList();
        var letterbox = game.Runtime.Scenes.FindFirst<CinematicLetterbox>()!;
        var slowest = 1f;
        var widestBars = 0f;
        var hider = game.Runtime.Scenes.FindFirst<ShapesHiddenDuringKillCinematic>()!;
        var tracer = game.Runtime.Scenes.FindFirst<ShotTracer>()!;
        var playerHidden = false;
        var tracerSeen = false;
        var rifle = game.Runtime.Scenes.FindFirst<BoltActionRifleController>()!.weapon!;
        var cinematicWorking = assets.Require<BoolReturnEventChannelSO>(LevelChannelPaths.IsCinematicWorking);
        var crossInCinematic = false;

        foreach (var enemy in enemies)
        {
            ScopeShooter.ShootAt(game, enemy);
            game.StepUntil(() =>
            {
                slowest = MathF.Min(slowest, game.Runtime.Clock.TimeScale);
                widestBars = MathF.Max(widestBars, letterbox.Progress);
                playerHidden |= hider.IsHiding;
                tracerSeen |= tracer.IsShowing;
                crossInCinematic |= cinematicWorking.RaiseEvent() && (rifle.bodyShotCross!.ActiveInHierarchy || rifle.headShotCross!.ActiveInHierarchy);
                return enemy.AmIDead && !heard.Contains("cinematic start") || heard.Contains("cinematic end");
            }, StageBound, $"{enemy.Name} dying");
        }
        game.StepUntil(() => letterbox.Progress == 0f, StageBound, "the letterbox gone");

        Assert.Equal(["kills 1", "input False", "cinematic start", "kills 2", "input True", "cinematic end"], heard.Skip(heard.IndexOf("kills 1")).Take(6));
        Assert.Equal(0.1f, slowest, 3);
        Assert.Equal(1f, widestBars);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.True(tracerSeen, "the first kill's shot drew its tracer");
        Assert.True(playerHidden, "the player and the rifle stayed out of the cinematic's camera");
        Assert.False(hider.IsHiding, "the player shows again after the cinematic");
        Assert.False(crossInCinematic, "no hit cross sat over the bullet during the cinematic");
        foreach (var enemy in enemies)
        {
            var joints = enemy.Owner.GetComponentsInChildren<BallJoint>(includeInactive: true);
            Assert.True(joints.Count >= 6, $"{enemy.Name} has {joints.Count} joints, active {enemy.Owner.ActiveInHierarchy}");
            Assert.All(joints, j => Assert.False(j.Body!.IsKinematic));
            Assert.All(joints, j => Assert.True(j.Separation() < 0.1f, $"{j.Name} {j.Separation()}"));
        }
        Assert.Empty(game.Errors);
    }
}
