/*
 * Checks trigger points and two actions that hang on them: an explosion that pushes a crate, and a
 * delayed change of stance. The first test moves a collider in and out of a volume, so the physics
 * must notice it; the second fires the point directly and measures the delay. Both build the
 * action with its triggerPoint set inside Construct and then watch the effect on the crate or the
 * animator, not only the trigger itself.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.World.Character;
using Kestavel.Game.World.Triggers;

namespace Kestavel.Game.Tests.World.Triggers;

public sealed class TriggerPointTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With the target's own collider the point fires once although the volume is entered twice.
    /// With only the child's collider left it does not fire, so neither the crate nor isTriggered
    /// may change.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_targets_own_collider_fires_the_point_once_and_its_childs_collider_never(bool onlyTheChildEnters, int expectedFires)
    {
        var point = TriggerVolume();
        var (target, child) = Mover(new Vector3(-5f, 0f, 0f));
        point.target = target.Transform;
        var crate = Crate();
        var blow = _world.Runtime.Lifecycle.Construct(() =>
        {
            var action = new SceneObject(_world.Runtime, "Blow").AddComponent<ExplosionOnTargetsAction>();
            action.triggerPoint = point;
            // The explosion is centred on the trigger and reaches 5, and the crate stands 3 away,
            // so it lies within the radius.
            action.forceOnTargets = [new ExplosionForceOnTarget { rigidbody = crate, explosionPoint = point.Transform, force = 5f, radius = 5f, upwardsModifier = 1f }];
            return action;
        });
        var fires = 0;
        point.Register(() => fires++);
        if (onlyTheChildEnters)
        {
            // Disables just the target's collider. The child's collider still travels with the
            // same kinematic body, so it enters the volume alone and shows that belonging to the
            // target is not enough.
            target.Enabled = false;
        }

        // The second pass enters the volume again after leaving it, which is what proves the point
        // fires once and not once per entry. Three frames at each place give the physics time to
        // see the change.
        for (var pass = 0; pass < 2; pass++)
        {
            target.Transform.Position = new Vector3(0f, 0f, 0f);
            _world.Host.Step(3);
            target.Transform.Position = new Vector3(-5f, 0f, 0f);
            _world.Host.Step(3);
        }

        Assert.NotNull(child);
        Assert.Equal(expectedFires, fires);
        // The crate has no gravity and nothing touches it, so any velocity can only come from the
        // explosion.
        Assert.Equal(expectedFires == 1, crate.Velocity.LengthSquared() > 0f);
        Assert.Equal(expectedFires == 1, point.isTriggered);
        Assert.Same(point, blow.triggerPoint);
    }

    /// <summary>
    /// The times are host seconds. At half speed 0.18 of them are 0.09 of game time, just short of
    /// the 0.1 delay, and 0.23 are 0.115, just past it. At full speed 0.08 and 0.13 bracket the
    /// same limit.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.08f, 0.13f)]
    [InlineData(0.5f, 0.18f, 0.23f)]
    public void Wait_and_set_stand_sets_the_stance_a_tenth_of_a_second_of_game_time_after_the_trigger(float timeScale, float notYet, float done)
    {
        var animator = _world.Spawn<CharacterAnimatorController>("Body");
        var point = TriggerVolume();
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var action = new SceneObject(_world.Runtime, "Duck").AddComponent<WaitAndSetStandAction>();
            action.triggerPoint = point;
            action.animatorController = animator;
            action.standEnum = StandEnum.Prone;
            action.aiming = true;
            return action;
        });
        _world.Host.Step();
        // Set before the trigger fires, so the whole delay runs at the tested speed.
        _world.Runtime.Clock.TimeScale = timeScale;

        // Fires the point without a target or a collision, which keeps the physics out of the
        // timing.
        point.TriggerEvent();
        _world.Host.StepSeconds(notYet);
        Assert.False(animator.Prone);
        // Steps only the remainder, 0.05 in both rows, because the time before the first check has
        // already passed.
        _world.Host.StepSeconds(done - notYet);

        Assert.True(animator.Prone && animator.Aiming);
        Assert.False(animator.Standing || animator.Crouching);
    }

    private OnTargetEnterTriggerPoint TriggerVolume() =>
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, "Trigger");
            var box = obj.AddComponent<BoxCollider>();
            // The volume reaches 1 from its centre on each axis, so a mover at x = -5 is outside
            // and the crate at z = 3 is not in it either.
            box.Size = new Vector3(2f);
            box.IsTrigger = true;
            return obj.AddComponent<OnTargetEnterTriggerPoint>();
        });

    /// <summary>
    /// Both colliders hang under one kinematic body on the parent object. The test can then tell
    /// whether the point reacts to the target's own collider or to anything that moves with it.
    /// </summary>
    private (Collider Target, Collider Child) Mover(Vector3 at) =>
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, "Player");
            obj.Transform.Position = at;
            obj.AddComponent<Rigidbody>().IsKinematic = true;
            var own = obj.AddComponent<SphereCollider>();
            var limb = new SceneObject(_world.Runtime, "Limb", obj.Transform);
            return ((Collider)own, (Collider)limb.AddComponent<SphereCollider>());
        });

    private Rigidbody Crate() =>
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, "Crate");
            obj.Transform.Position = new Vector3(0f, 0f, 3f);
            var body = obj.AddComponent<Rigidbody>();
            body.UseGravity = false;
            obj.AddComponent<BoxCollider>();
            return body;
        });
}
