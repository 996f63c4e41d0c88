/*
 * Plays real levels and watches the bystanders of the first stage. Two tests step a LevelPlay by
 * seconds and shoot with a ScopeFinger on its runtime and host; the revive test launches the full
 * game, because it needs the fail panel and a rewarded ad. Units are reached through the stage's
 * loaders, whose body and unit references change when a unit is revived.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.Engine.Physics;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.AI.Hostages;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets.Props;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Tests.Levels;

/// <summary>Civilians and hostages along their paths: one civilian walks its path, another flees along its own and cowers, a freed hostage runs to safety.</summary>
public sealed class BystanderLevelTests
{
    private const int CivilianLevel = 1;
    private const int HostageLevel = 3;

    [Fact]
    public void A_civilian_flees_along_its_path_with_its_sign_up_and_cowers_another_walks_its_path_and_a_dead_ones_sign_goes()
    {
        using var play = new LevelPlay(CivilianLevel, withMainCamera: true);
        var civilians = play.Find<StageController>().stages[0].stageUnitLoader!.spawnedUnits.OfType<CivilianLoader>().ToList();
        // Single makes the test depend on the level's content: the first stage must hold exactly
        // one civilian set to flee and exactly one that patrols.
        var fleeing = civilians.Single(c => c.moveAndSetData.active);
        var walking = civilians.Single(c => c.isPatroling);
        var fleeStart = fleeing.body!.Transform.Position;
        var walkStart = walking.body!.Transform.Position;
        var pathEnd = fleeing.moveAndSetData.movingPoint!.Position;

        // Stops half a second short of the flight, when the fleeing civilian must not have moved.
        // The 4 seconds stepped later therefore leave it 3.5 seconds to reach the end of its path.
        play.Host.StepSeconds(BystanderPaths.FleeDelaySeconds - 0.5f);
        Assert.True(Vector3.Distance(fleeStart, fleeing.body.Transform.Position) < 0.01f, "waits before it runs");
        Assert.True(Vector3.Distance(walkStart, walking.body.Transform.Position) > 1f, "the other walks its path");
        play.Host.StepSeconds(4f);

        Assert.True(Vector3.Distance(pathEnd, fleeing.body.Transform.Position) < 0.2f, "fled to the end of its path");
        Assert.Same(fleeing.Unit!.scareState, fleeing.Unit.currentState);
        var sign = fleeing.body.Transform.Find(BystanderRig.SignName)!.Owner;
        Assert.True(sign.ActiveInHierarchy);

        new ScopeFinger(play.Runtime, play.Host).ShootDown(walking.MyTargetable!);
        play.Host.Step();
        Assert.False(walking.body.Transform.Find(BystanderRig.SignName)!.Owner.ActiveSelf);
        Assert.True(sign.ActiveInHierarchy);
        // The failure is read 1.1 seconds after the kill, not in the frame of the shot.
        play.Host.StepSeconds(1.1f);
        Assert.True(play.Find<FailUIController>().failed);
    }

    [Fact]
    public void A_killed_hostage_stands_tied_to_a_new_post_when_the_killed_units_are_revived_and_the_stage_tracks_that_post()
    {
        using var game = LevelEntry.Launch(HostageLevel);
        var scenes = game.Runtime.Scenes;
        var stage = scenes.FindFirst<StageController>()!.stages[0];
        var rescue = stage.stageUnitLoader!.spawnedUnits.OfType<PropRescueLoader>().Single();
        // The body and post are remembered before the kill, because the loader's properties point
        // to new ones after the revive and the old ones must be shown to be gone.
        var oldBody = rescue.body!;
        var oldPost = rescue.MyTargetable!;
        game.Scope().ShootDown(rescue.hostileLoader!.Unit!.myTargetable!);
        game.Host.StepSeconds(1.1f);
        Assert.True(scenes.FindFirst<FailUIController>()!.failed);
        Assert.Null(oldBody.GetComponentInChildren<PropHitPoint>());

        game.WaitFor("LEVEL FAILED", ScopeFinger.ShotBound);
        game.DismissInterstitial();
        AdWatcher.WatchRewarded(game, LevelPanels.ReviveUnitsButtonName, "Close");

        Assert.True(oldBody.IsDestroyed);
        // Read again from the loader: the unit shot earlier belonged to the old body, which is
        // destroyed by now.
        var hostage = rescue.hostileLoader!.Unit!;
        Assert.False(hostage.myTargetable!.AmIDead);
        Assert.Same(hostage.idleState, hostage.currentState);
        // The stage has to swap the posts in its list. Keeping the old one or missing the new one
        // would leave it tracking a target that is no longer the hostage's.
        Assert.DoesNotContain(oldPost, stage.TargetsAlive);
        Assert.Contains(rescue.MyTargetable!, stage.TargetsAlive);
        Assert.True(Vector3.Distance(rescue.Transform.Position, rescue.body!.Transform.Position) < 1e-3f);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_hostage_freed_by_a_shot_on_its_post_runs_along_its_path_to_safety()
    {
        using var play = new LevelPlay(HostageLevel, withMainCamera: true);
        play.Host.StepSeconds(3f);
        var rescue = play.Find<StageController>().stages[0].stageUnitLoader!.spawnedUnits.OfType<PropRescueLoader>().Single();
        var hostage = rescue.hostileLoader!.Unit!;
        var post = rescue.body!.GetComponentInChildren<PropHitPoint>()!;
        // The last point of the path is where the run has to end; it is read before the shot.
        var safety = rescue.safePath!.GetPoint(rescue.safePath.PointCount - 1).Position;
        var collider = (CapsuleCollider)post.GetComponent<Collider>()!;

        Assert.True(rescue.indicatorGO!.ActiveSelf, "the post is marked while it stands");

        // The aim point is set 0.85 above the capsule's centre in the collider's own space and
        // then turned into a world position, so it follows the post however that is placed or
        // rotated.
        new ScopeFinger(play.Runtime, play.Host).ShootAt(collider.Transform.TransformPoint(collider.Center + new Vector3(0f, 0.85f, 0f)));
        // Allows 1 second before the run, the running time itself and half a second to spare. A
        // path of length 6 at a speed of 3, for example, would give 1 + 2 + 0.5 = 3.5 seconds.
        play.Host.StepSeconds(1f + rescue.safePath.Length / BystanderRig.HostageRunSpeed + 0.5f);

        Assert.False(rescue.indicatorGO.ActiveSelf);

        Assert.True(post.MyTargetable!.AmIDead);
        Assert.Same(hostage.rescueState, hostage.currentState);
        Assert.False(hostage.myTargetable!.AmIDead);
        Assert.True(Vector3.Distance(safety, hostage.Transform.Position) < 0.2f, $"ran to {safety}, stands at {hostage.Transform.Position}");
        Assert.False(play.Find<FailUIController>().failed);
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }
}
