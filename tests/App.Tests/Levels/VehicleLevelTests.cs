/*
 * Plays one level with a horse and one with a train up to their last stages and checks how each
 * vehicle ends: horse and rider go down together whichever is hit, and a train that completes its
 * run fails the level. The tests share ReachLastStage, which gets the earlier stages out of the
 * way, and then alternate between stepping the host by simulated time and reading positions and
 * flags. The values depend on that order, since nothing moves between two reads unless the host
 * steps. Shots go through a ScopeFinger, so the hit itself is part of what is tested.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.App.Tests.Combat;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Targets.Props;
using Kestavel.Game.World.Units;
using Kestavel.Game.World.Vehicles;

namespace Kestavel.App.Tests.Levels;

/// <summary>The level's vehicles as a player meets them: a rider charging on a horse and a train crossing the last view.</summary>
public sealed class VehicleLevelTests
{
    private const int HorseLevel = 11;
    private const int TrainLevel = 50;

    /// <summary>Where on a hostage's post a shot frees the hostage, above the post collider's centre, in metres.</summary>
    private const float HostagePostAboveCentre = 0.85f;

    [Theory]
    [InlineData("Body")]
    [InlineData(HorsePrefabs.RiderName)]
    public void A_shot_horse_or_rider_brings_both_down_and_the_rider_falls_off(string shot)
    {
        using var play = new LevelPlay(HorseLevel, withMainCamera: true);
        var stages = play.Find<StageController>();
        ReachLastStage(play, stages);
        var loader = stages.stages[^1].stageUnitLoader!.spawnedUnits.OfType<HorseRiderLoader>().Single();
        var horse = loader.horse!;
        var rider = loader.myTargetable!;
        Assert.True(horse.Owner.ActiveInHierarchy);
        Assert.Contains(rider, stages.stages[^1].TargetsAlive);
        // The horse runs towards smaller Z, so its start is kept as a value and one second later Z
        // must have dropped by more than a metre.
        var start = horse.Transform.Position;
        play.Host.StepSeconds(1f);
        Assert.True(horse.Transform.Position.Z < start.Z - 1f, "the horse runs at the player");

        // The aim is read only after the run above, because a point taken at the start would lie
        // where the horse no longer is.
        var aim = shot == HorsePrefabs.RiderName ? rider.MyChest!.Transform.Position : horse.Transform.Find("Body")!.Position;
        new ScopeFinger(play.Runtime, play.Host).ShootAt(aim);
        play.Host.StepSeconds(0.1f);
        var pelvis = rider.Transform.Find("Pelvis")!;
        // The height is stored as a number shortly after the shot, while pelvis itself keeps
        // reporting the current height for the comparison two seconds later.
        var seat = pelvis.Position.Y;
        play.Host.StepSeconds(2f);

        Assert.True(horse.AmIDead);
        Assert.True(rider.AmIDead);
        Assert.Null(rider.Transform.Parent);
        Assert.True(pelvis.Position.Y < seat - 0.4f, $"the rider falls from {seat} to {pelvis.Position.Y}");
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    [Fact]
    public void A_rider_shot_as_the_last_of_its_stage_falls_with_its_horse_and_plays_no_kill_cinematic()
    {
        using var play = new LevelPlay(HorseLevel, withMainCamera: true);
        var stages = play.Find<StageController>();
        ReachLastStage(play, stages);
        var stage = stages.stages[^1];
        var loader = stage.stageUnitLoader!.spawnedUnits.OfType<HorseRiderLoader>().Single();
        var rider = loader.myTargetable!;
        var cinematics = 0;
        // The counter is attached before the first shot, so the zero expected at the end covers
        // the whole stage and not just the rider's death.
        play.Runtime.Assets.Obtain<VoidEventChannelSO>(LevelChannels.CinematicStart).onEventRaised += () => cinematics++;
        var finger = new ScopeFinger(play.Runtime, play.Host);
        // ToList takes a snapshot, because TargetsAlive shrinks as the loop shoots its targets.
        foreach (var target in stage.TargetsAlive.Where(t => t != rider).ToList())
        {
            if (target.MyChest is not null)
            {
                finger.ShootDown(target);
                continue;
            }
            // A target without a chest gives ShootDown nothing to aim at here, so its place is
            // found through the capsule collider of the hit point that belongs to it.
            var collider = (CapsuleCollider)play.FindAll<PropHitPoint>().First(p => p.MyTargetable == target).GetComponent<Collider>()!;
            // The offset is added after the conversion to world space, so the post's own rotation
            // or scale does not change it.
            var post = collider.Transform.TransformPoint(collider.Center) + new Vector3(0f, HostagePostAboveCentre, 0f);
            finger.ShootAt(post, () => finger.UnderCrosshair == target);
            play.StepUntil(() => target.AmIDead, ScopeFinger.ShotBound, $"{target.Name} shot down");
        }
        // The rider has to be the only one left, or the next shot would not be the one that ends
        // the stage.
        Assert.Equal([rider], stage.TargetsAlive);

        finger.ShootDown(rider);
        play.Host.StepSeconds(2f);

        Assert.True(loader.horse!.AmIDead);
        Assert.Equal(0, cinematics);
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    [Fact]
    public void The_train_leaves_when_the_last_stage_starts_and_reaching_the_end_of_its_track_fails_the_level()
    {
        using var play = new LevelPlay(TrainLevel, withMainCamera: true);
        var stages = play.Find<StageController>();
        var train = play.FindAll<Train>().Single();
        Assert.False(train.Owner.ActiveInHierarchy);
        ReachLastStage(play, stages);
        play.Host.Step();

        Assert.True(train.Owner.ActiveInHierarchy);
        var riders = play.FindAll<TrackRider>();
        // One rider is the locomotive and the others are coal cars; the three frames expected
        // below hold only for three cars, which makes four riders.
        Assert.Equal(TrainPrefabs.CoalCars + 1, riders.Count);
        Assert.Equal([1, 1681, 1561], Enumerable.Range(0, TrainPrefabs.CoalCars).Select(train.CoalCarFrame));
        play.Host.StepSeconds(TrainPrefabs.RunSeconds * 0.5f);
        var fail = play.Find<FailUIController>();
        Assert.False(fail.failed);
        // Zip pairs each rider with the one after it, so four riders give three comparisons; this
        // relies on FindAll listing the locomotive first and the cars in order.
        Assert.True(riders.Zip(riders.Skip(1)).All(p => p.First.Transform.Position.X > p.Second.Transform.Position.X), "the cars follow the locomotive");

        // The second half of the run, with 1.5 seconds on top so that the end of the track has
        // been passed and the failure raised.
        play.Host.StepSeconds(TrainPrefabs.RunSeconds * 0.5f + 1.5f);
        Assert.True(fail.failed);
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    private static void ReachLastStage(LevelPlay play, StageController stages)
    {
        // In a level of four stages both calls get 3: that many stages are cleared, and the wait
        // is then for the one that remains.
        play.ClearStages(stages.TotalStageCount - 1);
        play.StepUntilStageStarts(stages.TotalStageCount - 1);
    }
}
