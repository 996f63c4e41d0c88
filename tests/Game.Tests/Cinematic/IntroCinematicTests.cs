/*
 * Drives the level's opening flight headlessly, once with a path to ride and once without one.
 * Level wires listeners to the start and end channels, then builds an intro motion and the
 * controller that plays it; the test raises LevelReady and steps the host until the controller
 * reports no cinematic working. Both cases must leave the same trace in _heard and a time scale of
 * 1, so only the elapsed real time and the cart tell them apart.
 */
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Cinematic;

namespace Kestavel.Game.Tests.Cinematic;

public sealed class IntroCinematicTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly List<string> _heard = new();
    private readonly VoidEventChannelSO _levelReady;

    public IntroCinematicTests() => _levelReady = _world.Channel<VoidEventChannelSO>(LevelRoadChannels.LevelReady);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_opening_flight_rides_its_path_to_the_end_or_with_no_path_ends_at_once_with_input_back_at_normal_speed(bool withPath)
    {
        var (controller, cart) = Level(withPath);
        _levelReady.RaiseEvent();
        var clock = _world.Runtime.Clock;
        // Read after the raise and before any step, so the difference below covers just the
        // stepped flight.
        var started = clock.RealTime;

        Assert.True(_world.Host.StepUntil(() => !controller.IsCinematicWorking, 600));

        // The end entry carries the time scale read inside the handler, which shows that normal
        // speed is back before listeners hear of the end and not merely afterwards.
        Assert.Equal(["start", "end at 1"], _heard);
        Assert.Equal(1f, clock.TimeScale);
        if (withPath)
        {
            Assert.Equal(0f, cart.RemainingDistance);
            // The 2 is the ride itself, 20 units of track at speed 10, and the 0.3 is the
            // checker's waitDelay; the last 0.1 is tolerance. Changing the points, Speed or
            // waitDelay in Level means changing this sum.
            Assert.InRange(clock.RealTime - started, 0.2f + 2f + 0.3f, 0.2f + 2f + 0.3f + 0.1f);
        }
        else
        {
            Assert.InRange(clock.RealTime - started, 0f, 0.1f);
        }
    }

    private (GameCinematicController Controller, DollyCart Cart) Level(bool withPath)
    {
        _world.Channel<VoidEventChannelSO>(LevelChannels.CinematicStart).onEventRaised += () => _heard.Add("start");
        _world.Channel<VoidEventChannelSO>(LevelChannels.CinematicEnd).onEventRaised += () => _heard.Add("end at " + _world.Runtime.Clock.TimeScale);
        var motion = _world.Spawn<IntroMotion>("Intro Motion", m =>
        {
            m.virtualCamera = new SceneObject(m.Runtime, "Intro Camera", m.Transform).AddComponent<VirtualCamera>();
            m.dollyCart = new SceneObject(m.Runtime, "Cart", m.Transform).AddComponent<DollyCart>();
            m.dollyCart.Speed = 10f;
            m.dollyPathData = m.AddComponent<DollyPathData>();
            m.cameraPathChecker = m.AddComponent<DollyPathChecker>();
            m.cameraPathChecker.waitDelay = 0.3f;
            if (withPath)
            {
                // Leaving smoothPathCM empty is what makes the case without a path; the rest of
                // the setup is identical.
                m.dollyPathData.smoothPathCM.Add(new Prefab("Path", "path", static (runtime, parent) =>
                {
                    var path = new SceneObject(runtime, "Path", parent);
                    path.AddComponent<DollyTrack>().SetPoints([new Vector3(0f, 20f, 0f), new Vector3(0f, 0f, 0f)]);
                    return path;
                }));
            }
        });
        var controller = _world.Spawn<GameCinematicController>("Game Controller", c =>
        {
            c.activeSelf = true;
            c.initialCinematic = c.AddComponent<IntroCinematic>();
            c.initialCinematic.motions.Add(motion);
            c.AddComponent<TimeScaleManager>();
        });
        return (controller, motion.dollyCart!);
    }
}
