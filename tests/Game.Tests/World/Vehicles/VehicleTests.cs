/*
 * Covers two separate behaviours. The horse test steps the world's host and reads speed and
 * position at chosen moments; the train test only asks a configured train for its numbers, with no
 * time passing. Both set the fields inside the Spawn callback, before the component is used.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Vehicles;

namespace Kestavel.Game.Tests.World.Vehicles;

/// <summary>The horse that loses its rider and the train's cars on their shared track animation.</summary>
public sealed class VehicleTests : IDisposable
{
    private readonly GameWorld _world = new();

    [Fact]
    public void A_horse_whose_rider_fell_off_slows_from_10_to_a_stop_in_2_seconds_and_then_stands()
    {
        Health? rider = null;
        var horse = _world.Spawn<Horse>("Horse", h =>
        {
            h.horseSpeed = 10f;
            var target = h.AddComponent<Targetable>();
            target._health = h.AddComponent<Health>();
            rider = new SceneObject(_world.Runtime, "Rider", h.Transform).AddComponent<Health>();
            var controller = h.AddComponent<HorseController>();
            controller.myTargetable = target;
            controller.rider = rider;
        });
        _world.Host.StepSeconds(0.5f);
        Assert.Equal(10f, horse.horseSpeed);
        // Half a second at speed 10 covers about 5 units, so the bound of 4 leaves a margin while
        // still proving both direction and pace.
        Assert.True(horse.Transform.Position.Z < -4f, "runs along -z");

        // Detaching the rider from the horse is all that stands for the fall; its health is not
        // touched.
        rider!.Transform.SetParent(null);
        _world.Host.StepSeconds(1.9f);
        Assert.True(horse.horseSpeed > 0f);
        _world.Host.StepSeconds(0.2f);
        // After 2.1 seconds the speed may lie slightly below zero, as the last slowing frame can
        // overshoot. The position check that follows proves that this remainder does not move the
        // horse.
        Assert.InRange(horse.horseSpeed, -0.2f, 0f);
        var stopped = horse.Transform.Position;
        _world.Host.StepSeconds(1f);
        Assert.True(Math.Abs(horse.Transform.Position.Z - stopped.Z) < 0.01f, "stands once stopped");
    }

    /// <summary>
    /// A car behind the first starts earlier on a looping track, and the expected values wrap by
    /// 1800 frames. With a distance of 5 the second car gets 1 - 5 + 1800 = 1796 and the third
    /// 1791; with 120 they get 1681 and 1561.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 1, 1796, 1791)]
    [InlineData(120, 1, 1, 1681, 1561)]
    public void Coal_cars_start_their_track_animation_a_set_number_of_frames_behind_one_another(int frameDistance, int initialFrame, int first, int second, int third)
    {
        var train = _world.Spawn<Train>("Train", t =>
        {
            t.frameDistanceBetweenCoalCar = frameDistance;
            t.initialCoalCarFrame = initialFrame;
            t.coalCarCount = 3;
        });

        Assert.Equal([first, second, third], Enumerable.Range(0, 3).Select(train.CoalCarFrame));
        // Three coal cars give a total of four units, so the total is one more than coalCarCount.
        Assert.Equal(4, train._TotalUnitCount);
    }

    public void Dispose() => _world.Dispose();
}
