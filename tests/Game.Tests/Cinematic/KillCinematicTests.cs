/*
 * Plays the slow-motion kill cinematic from a real bullet shot at an enemy 30 units away, and
 * checks its time scales, its events and the state it leaves behind. The constructor builds the
 * controller, gun and target; Fire spawns a fresh bullet and raises the shoot channel, and
 * PlayKillCinematic steps the host through ride and death. BuildCinematic is the template the
 * controller instantiates, with fire, ride and death motions in that order. Handlers write each
 * start and end with the time scale at that moment into _heard, which the tests compare as one
 * ordered trace.
 */
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Cinematic;
using Kestavel.Game.World.Flow;

namespace Kestavel.Game.Tests.Cinematic;

public sealed class KillCinematicTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly WeaponShootEventChannelSO _onAIShootCinematic;
    private readonly List<string> _heard = new();
    private readonly GameCinematicController _controller;
    private readonly Weapon _gun;
    private readonly Targetable _target;
    /// <summary>
    /// Replaced on each call to Fire, so after several shots it refers to the latest bullet.
    /// </summary>
    private Bullet _bullet = null!;

    public KillCinematicTests()
    {
        _onAIShootCinematic = _world.Channel<WeaponShootEventChannelSO>(TargetChannels.AIShootCinematic);
        _world.Channel<VoidEventChannelSO>(LevelChannels.CinematicStart).onEventRaised += () => _heard.Add("start at " + _world.Runtime.Clock.TimeScale);
        _world.Channel<VoidEventChannelSO>(LevelChannels.CinematicEnd).onEventRaised += () => _heard.Add("end at " + _world.Runtime.Clock.TimeScale);
        _controller = _world.Spawn<GameCinematicController>("Game Controller", c =>
        {
            c.activeSelf = true;
            // The template is given as a builder, so no cinematic exists in the scene until the
            // controller asks for one; the instance counts below depend on that.
            c.aiCinematicGO = new Prefab("Kill", "kill", BuildCinematic);
            c.AddComponent<TimeScaleManager>();
        });
        _gun = _world.Spawn<Weapon>("Gun");
        _target = _world.Spawn<Targetable>("Enemy", t => t.targetableTypes = TargetableType.NormalEnemy);
        _target.Transform.Position = new Vector3(0f, 0f, 30f);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_kill_cinematic_slows_time_rides_the_bullet_watches_the_death_for_the_real_delay_and_ends_at_normal_speed()
    {
        var death = PlayKillCinematic();

        Assert.Equal(["start at 1", "end at 1"], _heard);
        // The tolerance is one decimal place, because the death is timed in whole host steps and
        // can overrun the delay slightly.
        Assert.Equal(_controller.DeathMotionCompleteDelay, death, 1);
        Assert.Null(_controller.currentCinematic);
        // The search includes inactive objects because the finished cinematic is kept switched
        // off; a search of active ones would find nothing to check.
        Assert.False(Assert.Single(_world.Runtime.Scenes.FindAll<ShootCinematic>(includeInactive: true)).Owner.ActiveInHierarchy);
        Assert.True(Vector3.Distance(_bullet.Transform.Position, _target.Transform.Position) <= 4.5f);
    }

    [Fact]
    public void Each_kill_cinematic_of_a_level_plays_on_one_instance_put_back_as_made_after_it()
    {
        var scene = _world.Runtime.Scenes.ActiveScene!;
        // Counted before the first shot. The loop compares against it after each bullet is gone,
        // so a cinematic or camera left at the scene root would show up as an extra root.
        var roots = scene.Roots.Count;
        var deaths = new List<double>();
        ShootCinematic? kept = null;
        for (var shot = 0; shot < 3; shot++)
        {
            deaths.Add(PlayKillCinematic());
            // The spent bullet is itself a root object, so it is destroyed and one step is run
            // before the roots are counted.
            _bullet.Owner.Destroy();
            _world.Host.Step();

            var instance = Assert.Single(_world.Runtime.Scenes.FindAll<ShootCinematic>(includeInactive: true));
            // On the first pass kept is null and the instance is compared with itself; from the
            // second shot on it must be the same object as before.
            Assert.Same(kept ?? instance, instance);
            kept = instance;
            Assert.False(instance.Owner.ActiveInHierarchy);
            Assert.Equal(roots, scene.Roots.Count);
            // Playing may move or reparent motions and cameras, so parent, local pose, priority
            // and targets are all checked against the values BuildCinematic leaves.
            Assert.All(instance.motions, motion =>
            {
                Assert.Same(instance.Transform, motion.Transform.Parent);
                Assert.Equal(Vector3.Zero, motion.Transform.LocalPosition);
                var camera = motion.virtualCamera!;
                Assert.Same(motion.Transform, camera.Transform.Parent);
                Assert.Equal((Vector3.Zero, Quaternion.Identity, 0), (camera.Transform.LocalPosition, camera.Transform.LocalRotation, camera.Priority));
                // The coalescing yields null only when both Follow and LookAt are null, so one
                // assertion covers the two.
                Assert.Null(camera.Follow ?? camera.LookAt);
            });
        }

        Assert.Equal(["start at 1", "end at 1", "start at 1", "end at 1", "start at 1", "end at 1"], _heard);
        Assert.All(deaths, d => Assert.Equal(_controller.DeathMotionCompleteDelay, d, 1));
    }

    [Theory]
    [InlineData("no shot")]
    [InlineData("bullet destroyed")]
    [InlineData("bullet back in its pool")]
    public void A_kill_cinematic_whose_bullet_is_missing_or_gone_ends_at_once_at_normal_speed(string fault)
    {
        Fire(fault);
        _world.Host.Step(3);

        Assert.False(_controller.IsCinematicWorking);
        Assert.Equal(1f, _world.Runtime.Clock.TimeScale);
        // The last entry is checked instead of the whole list because these cases leave open
        // whether a start was heard; the next assertion limits the ends to one.
        Assert.Equal("end at 1", _heard[^1]);
        Assert.Single(_heard, h => h.StartsWith("end", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cinematic_without_its_template_or_before_the_level_is_live_ends_without_starting()
    {
        // Two separate refusals: first no template while the controller is live, then a template
        // while it is not. Each still raises one end, giving two ends and no start, so listeners
        // waiting for the end are released.
        _controller.aiCinematicGO = null;
        Fire();
        _controller.aiCinematicGO = new Prefab("Kill", "kill", BuildCinematic);
        _controller.activeSelf = false;
        Fire();

        Assert.Equal(["end at 1", "end at 1"], _heard);
        Assert.DoesNotContain(_world.Runtime.Scenes.FindAll<ShootCinematic>(includeInactive: true), c => c.Owner.ActiveInHierarchy);
    }

    /// <summary>Fires and plays the kill cinematic out: time slows for the ride, halves for the death; the death's real seconds.</summary>
    private double PlayKillCinematic()
    {
        var clock = _world.Runtime.Clock;
        Fire();
        _world.Host.Step();
        // One step after the shot the ride's scale must already be in force.
        Assert.Equal(0.1f, clock.TimeScale, 3);
        // Exact float equality works only if the clock is set to this very constant; a scale eased
        // towards it might step past without matching. The asserted result turns a death that is
        // not reached into a failure.
        Assert.True(_world.Host.StepUntil(() => clock.TimeScale == DeathSlowMotion.DeathTimeScale, 1200));
        // Real time is used because game time runs at the reduced scale here and would give a
        // smaller figure than the delay.
        var deathStarted = clock.RealTime;
        Assert.True(_world.Host.StepUntil(() => !_controller.IsCinematicWorking, 1200));
        return clock.RealTime - deathStarted;
    }

    private void Fire(string? fault = null)
    {
        _bullet = _world.Spawn<Bullet>("Bullet", b =>
        {
            b.bulletMover = b.AddComponent<BulletMover>();
            b.targetHitPoint = _target.Transform.Position;
        });
        // Thrown along +Z, the direction in which the constructor placed the target.
        _bullet.BulletThrow(60f, Vector3.UnitZ, _target.Owner);
        // The fault is applied after the throw and before the channel is raised, so the controller
        // receives a bullet that is already gone.
        switch (fault)
        {
            case "bullet destroyed":
                _bullet.Owner.Destroy();
                break;
            case "bullet back in its pool":
                _bullet.Owner.SetActive(false);
                break;
        }
        if (fault == "no shot")
        {
            // Here the cinematic is never given a shot: it is installed as the opening cinematic
            // and started by LevelReady, bypassing the shoot channel that would hand it gun,
            // bullet and target.
            _controller.initialCinematic = _world.Runtime.Lifecycle.Construct(() => (CinematicABS)BuildCinematic(_world.Runtime, null).GetComponent<ShootCinematic>()!);
            _world.Channel<VoidEventChannelSO>(LevelRoadChannels.LevelReady).RaiseEvent();
            return;
        }
        _onAIShootCinematic.RaiseEvent(_gun, _bullet, _target.Owner, _target);
    }

    private static SceneObject BuildCinematic(Engine.Runtime runtime, Transform? parent)
    {
        var root = new SceneObject(runtime, "Kill Cinematic", parent);
        var cinematic = root.AddComponent<ShootCinematic>();
        cinematic.motions.Add(Motion<FireSlowMotion>(root));
        var ride = Motion<BulletSlowMotion>(root);
        // The ride motion gets its speed component on its own object, before it joins the list.
        ride.speedBasedOnDistance = ride.AddComponent<SpeedBasedOnDistance>();
        cinematic.motions.Add(ride);
        cinematic.motions.Add(Motion<DeathSlowMotion>(root));
        return root;
    }

    /// <summary>
    /// Each motion gets its own child object and its own camera below that, which is the hierarchy
    /// the reuse test expects to find restored.
    /// </summary>
    private static T Motion<T>(SceneObject root) where T : MotionABS, new()
    {
        var motion = new SceneObject(root.Runtime, typeof(T).Name, root.Transform).AddComponent<T>();
        motion.virtualCamera = new SceneObject(root.Runtime, "Camera", motion.Transform).AddComponent<VirtualCamera>();
        return motion;
    }
}
