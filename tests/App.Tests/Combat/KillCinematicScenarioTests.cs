/*
 * Follows the kill cinematic that the last enemy's death brings in the first level. The first test
 * records channel events in one ordered log and samples time scale, letterbox, tracer and crosses
 * while both enemies are shot, then inspects the bodies' joints. The second kills the first enemy,
 * so that the next shot is the last one, and measures the bullet's flight and the camera's place
 * behind it. Both do their sampling inside the StepUntil conditions, which therefore have side
 * effects as well as a result.
 */
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Rendering;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.Gameplay.Effects;
using Kestavel.Game.Gameplay.Player;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Tests.Combat;

/// <summary>The first level's last kill, shot with the finger, plays its kill cinematic and the fallen enemies lie jointed.</summary>
public sealed class KillCinematicScenarioTests
{
    private const int StageBound = 900;

    /// <summary>How far behind the bullet the riding camera may be, in metres.</summary>
    private const float RideDistance = 1f;

    /// <summary>Nearer the enemy than this the camera lets the bullet fly on and watches it, in metres.</summary>
    private const float RideEndsNear = 9f;

    [Fact]
    public void The_last_kill_slows_time_under_the_letterbox_with_no_hit_cross_then_returns_to_normal_with_input_on_and_the_kills_counted()
    {
        using var game = GameScenario.BootIntoGame();
        var assets = game.Runtime.Assets;
        // The four channels write to this one list, so it keeps the order of events across
        // channels and not just within each.
        var heard = new List<string>();
        assets.Obtain<VoidEventChannelSO>(LevelChannels.CinematicStart).onEventRaised += () => heard.Add("cinematic start");
        assets.Obtain<VoidEventChannelSO>(LevelChannels.CinematicEnd).onEventRaised += () => heard.Add("cinematic end");
        assets.Obtain<BoolEventChannelSO>(LevelChannels.UserInputStatus).onEventRaised += on => heard.Add("input " + on);
        assets.Obtain<IntEventChannelSO>(LevelChannels.KillCountChanged).OnEventRaised += n => heard.Add("kills " + n);
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        game.StepUntil(() => machine.CurrentState is PlayerFightState && game.ScopeButton.IsOn, StageBound, "the first stage's fight");
        var enemies = game.Runtime.Scenes.FindFirst<Stage>()!.TargetsAlive.ToList();
        var letterbox = game.Runtime.Scenes.FindFirst<CinematicLetterbox>()!;
        // These running values start at the end they must move away from: normal speed for the
        // slowest time, closed for the widest bars.
        var slowest = 1f;
        var widestBars = 0f;
        var hider = game.Runtime.Scenes.FindFirst<ShapesHiddenDuringKillCinematic>()!;
        var tracer = game.Runtime.Scenes.FindFirst<ShotTracer>()!;
        var playerHidden = false;
        var tracerSeen = false;
        var rifle = game.Runtime.Scenes.FindFirst<BoltActionRifleController>()!.weapon!;
        var cinematicWorking = assets.Obtain<BoolReturnEventChannelSO>(LevelChannels.IsCinematicWorking);
        var crossInCinematic = false;

        foreach (var enemy in enemies)
        {
            game.Scope().ShootAt(enemy);
            game.StepUntil(() =>
            {
                slowest = MathF.Min(slowest, game.Runtime.Clock.TimeScale);
                widestBars = MathF.Max(widestBars, letterbox.Progress);
                playerHidden |= hider.IsHiding;
                tracerSeen |= tracer.IsShowing;
                // The channel is asked for the cinematic's state on each check. ActiveInHierarchy
                // counts a cross under a switched-off parent as hidden, which is what the player
                // would see.
                crossInCinematic |= cinematicWorking.RaiseEvent() && (rifle.bodyShotCross!.ActiveInHierarchy || rifle.headShotCross!.ActiveInHierarchy);
                // The && binds before the ||. For the first enemy no cinematic has started, so its
                // death ends the wait. For the second the start is logged before the kill, so the
                // first half stays false and the wait runs on to the cinematic's end.
                return enemy.AmIDead && !heard.Contains("cinematic start") || heard.Contains("cinematic end");
            }, StageBound, $"{enemy.Name} dying");
        }
        // The bars may still be closing when the end event is heard, so their progress is waited
        // for separately.
        game.StepUntil(() => letterbox.Progress == 0f, StageBound, "the letterbox gone");

        // The subscriptions are older than the fight, so entries logged before the first kill are
        // skipped. The six that follow must match in exact order: input goes off before the
        // cinematic starts and is on again before its end is raised.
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
            // Inactive objects are searched too, so a body that has been switched off still has
            // its joints counted, and the message tells whether it was active.
            var joints = enemy.Owner.GetComponentsInChildren<BallJoint>(includeInactive: true);
            Assert.True(joints.Count >= 6, $"{enemy.Name} has {joints.Count} joints, active {enemy.Owner.ActiveInHierarchy}");
            Assert.All(joints, j => Assert.False(j.Body!.IsKinematic));
            // Separation is the gap between a joint's two sides, and a larger one would mean that
            // the body has come apart.
            Assert.All(joints, j => Assert.True(j.Separation() < 0.1f, $"{j.Name} {j.Separation()}"));
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_last_kill_bullet_flies_from_the_muzzle_to_the_enemy_in_one_to_two_seconds_with_the_camera_just_behind_it_and_kills_it()
    {
        using var game = GameScenario.BootIntoGame();
        var machine = game.Runtime.Scenes.FindFirst<PlayerStateMachine>()!;
        game.StepUntil(() => machine.CurrentState is PlayerFightState && game.ScopeButton.IsOn, StageBound, "the first stage's fight");
        var enemies = game.Runtime.Scenes.FindFirst<Stage>()!.TargetsAlive.ToList();
        var cinematicWorking = game.Runtime.Assets.Obtain<BoolReturnEventChannelSO>(LevelChannels.IsCinematicWorking);
        game.Scope().ShootAt(enemies[0]);
        // With this enemy dead, one target is left, and only the kill of the last one plays the
        // cinematic.
        game.StepUntil(() => enemies[0].AmIDead, StageBound, "the first enemy falling");
        var last = enemies[1];

        game.Scope().ShootAt(last);
        game.StepUntil(cinematicWorking.RaiseEvent, 5, "the kill cinematic starting");
        // Single throws unless exactly one bullet is in flight, so the measurements below cannot
        // follow the wrong one.
        var bullet = game.Runtime.Scenes.FindAll<BulletMover>().Single(m => m.IsActive);
        // Game time is slowed during the cinematic, so the flight is timed by the real clock, as
        // the player experiences it.
        var thrownAt = game.Runtime.Clock.RealTime;
        var farthestBehind = 0f;
        var widestOffLine = 0f;
        game.StepUntil(() =>
        {
            // An inactive bullet has landed. This comes before the checks below, which hold only
            // while it is still flying.
            if (!bullet.IsActive)
            {
                return true;
            }
            Assert.False(last.AmIDead, "the enemy lives until the bullet reaches it");
            var camera = Camera.FindMain(game.Runtime)!.Transform;
            var toBullet = bullet.Transform.Position - camera.Position;
            var chest = last.MyChest!.Transform.Position;
            // Close to the enemy the camera stays back on purpose, so distance and angle are
            // gathered only while the bullet is more than 9 m from the chest.
            if (Vector3.Distance(bullet.Transform.Position, chest) > RideEndsNear)
            {
                farthestBehind = MathF.Max(farthestBehind, toBullet.Length());
                var toTarget = Vector3.Normalize(chest - camera.Position);
                // The angle at the camera between the bullet and the enemy's chest, in degrees.
                // The clamp keeps rounding from pushing the dot product outside the range of Acos,
                // which would give NaN. A dot of 0.9962 is about 5 degrees, the limit checked
                // below.
                widestOffLine = MathF.Max(widestOffLine, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(toBullet), toTarget), -1f, 1f)) * 180f / MathF.PI);
            }
            return false;
        }, StageBound, "the bullet reaching the enemy");
        // Time and landing distance are read before the extra frame, so that frame adds nothing to
        // the flight.
        var flight = game.Runtime.Clock.RealTime - thrownAt;
        var landed = Vector3.Distance(bullet.Transform.Position, last.MyChest!.Transform.Position);
        // The death is checked one frame after the bullet goes inactive, which leaves the hit a
        // frame to take effect.
        game.Run(1);
        Assert.True(last.AmIDead && landed < 1.5f, $"the bullet killed the enemy, landing {landed:0.00} m from its chest");
        game.StepUntil(() => !cinematicWorking.RaiseEvent(), StageBound, "the cinematic ending");

        Assert.True(flight is >= 1.0 and <= 2.0, $"the bullet flew {flight:0.00} s");
        Assert.True(farthestBehind < RideDistance, $"the camera rode {farthestBehind:0.00} m behind the bullet");
        Assert.True(widestOffLine < 5f, $"the flight looked {widestOffLine:0.0} degrees off the enemy");
        Assert.Empty(game.Errors);
    }
}
