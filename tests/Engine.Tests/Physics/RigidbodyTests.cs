/*
 * Checks how rigid bodies fall, rest, sleep, collide and answer to forces. Each case starts with
 * an empty world and builds its own scene through PhysicsScene. Time then passes in one of two
 * ways: `_fixture.Host` runs whole frames, including the clock, while `_world.FixedStep(Step)`
 * runs exactly one physics step where a test needs to count them. Impulses are read back without
 * any step, since they change the velocity at once.
 */
using System.Numerics;
using Kestavel.Engine.Physics;

namespace Kestavel.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly RuntimeFixture _fixture = new();
    private readonly PhysicsWorld _world;

    public RigidbodyTests() => _world = PhysicsScene.World(_fixture.Runtime);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The crate's top is at y = 1, so the rest height is 1 plus the distance from the body's
    /// centre to its underside: 0.5 for the sphere, the box and the lying capsule, 1 for the
    /// standing capsule. The box tilted by 20 degrees must still end up flat at 1.5.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0f, 1.5f)]
    [InlineData("box", 0f, 1.5f)]
    [InlineData("box", 20f, 1.5f)]
    [InlineData("lying capsule", 0f, 1.5f)]
    [InlineData("standing capsule", 0f, 2f)]
    public void A_dropped_body_comes_to_rest_on_a_box(string shape, float tiltDegrees, float restHeight)
    {
        PhysicsScene.Ground(_fixture.Runtime);
        PhysicsScene.Add<BoxCollider>(_fixture.Runtime, "Crate", new Vector3(0, 0.5f, 0), setup: b => b.Size = new Vector3(3f, 1f, 3f));
        var start = new Vector3(0.1f, 4f, 0f);
        var body = shape switch
        {
            "sphere" => PhysicsScene.Body<SphereCollider>(_fixture.Runtime, "Body", start),
            "box" => PhysicsScene.Body<BoxCollider>(_fixture.Runtime, "Body", start),
            _ => PhysicsScene.Body<CapsuleCollider>(_fixture.Runtime, "Body", start),
        };
        body.Transform.Rotation = shape == "lying capsule"
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees * MathF.PI / 180f);

        _fixture.Host.StepSeconds(4f);

        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.Equal(restHeight, body.Transform.Position.Y, 1);
        // The assertion above rounds to one decimal; this one holds the height to within 3 cm and
        // reports the position.
        Assert.True(MathF.Abs(body.Transform.Position.Y - restHeight) < 0.03f, $"rests at {body.Transform.Position}");
        Assert.True(body.IsSleeping);
    }

    /// <summary>
    /// Sixty frames are one real second, which holds about 50 steps of 0.02 s. The number of moves
    /// must stay there at any time scale, while each move shrinks: at 0.1 the body covers 1 m
    /// instead of 10. Were steps made rarer instead, a body at 0.1 would move about 5 times and
    /// look jerky.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    public void In_slow_motion_physics_steps_at_its_real_rate_and_a_body_covers_its_scaled_distance(float timeScale)
    {
        var body = PhysicsScene.Body<SphereCollider>(_fixture.Runtime, "Shot", Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 10f);
        _fixture.Runtime.Clock.TimeScale = timeScale;
        var moves = 0;
        var last = body.Transform.Position;

        for (var frame = 0; frame < 60; frame++)
        {
            _fixture.Host.Step();
            // Frames and physics steps do not line up, so some frames leave the position
            // unchanged; counting changes counts the frames in which physics ran.
            moves += body.Transform.Position != last ? 1 : 0;
            last = body.Transform.Position;
        }

        Assert.InRange(moves, 48, 51);
        Assert.Equal(10f * timeScale, body.Transform.Position.Z, 1);
    }

    /// <summary>
    /// Distance is taken to the body's surface: at x = 3 the sphere begins at 2.5, half of radius
    /// 5, so half of the impulse of 10 remains. Lowering the centre by 2.5 turns the push to 45
    /// degrees, 5 * 0.7071 = 3.5355 on each axis, but leaves its strength alone. At x = 5.6 the
    /// surface is at 5.1, out of reach. A radius of 0 means no fall-off, so the full 10 arrives
    /// from any distance.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 5f, 0f, 5f, 0f)]
    [InlineData(3f, 0f, 5f, 2.5f, 3.535534f, 3.535534f)]
    [InlineData(5.6f, 0f, 5f, 0f, 0f, 0f)]
    [InlineData(20f, 0f, 0f, 0f, 10f, 0f)]
    public void An_explosion_pushes_away_from_its_lowered_centre_with_linear_fall_off(float x, float upwards, float radius, float lift, float expectedX, float expectedY)
    {
        var body = PhysicsScene.Body<SphereCollider>(_fixture.Runtime, "Body", new Vector3(x, 0, 0));
        body.UseGravity = false;
        var expected = new Vector3(expectedX, expectedY, 0f);

        body.AddExplosionForce(10f, Vector3.Zero, radius, upwards + lift, ForceMode.Impulse);

        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-3f, $"velocity {body.Velocity}, expected {expected}");
    }

    /// <summary>
    /// With mass 2 and a step of 0.02 s, a push of 10 gives 10 / 2 * 0.02 = 0.1 as Force, 10 * 0.02
    /// = 0.2 as Acceleration, 10 / 2 = 5 as Impulse and 10 as VelocityChange.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_mass_and_step_as_named(ForceMode mode, float expectedSpeed)
    {
        var body = PhysicsScene.Body<SphereCollider>(_fixture.Runtime, "Body", Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(10f, 0, 0), mode);
        _world.FixedStep(Step);

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void A_force_off_the_centre_also_turns_the_body()
    {
        var body = PhysicsScene.Body<BoxCollider>(_fixture.Runtime, "Body", Vector3.Zero);
        body.UseGravity = false;

        // The turning impulse is the cross product (0.5, 0, 0) x (0, 0, 1) = (0, -0.5, 0), so the
        // spin is about negative Y and X stays at zero.
        body.AddForceAtPosition(new Vector3(0, 0, 1f), new Vector3(0.5f, 0, 0), ForceMode.Impulse);

        Assert.Equal(1f, body.Velocity.Z, 4);
        Assert.True(body.AngularVelocity.Y < -1f, $"spin {body.AngularVelocity}");
        Assert.Equal(0f, body.AngularVelocity.X, 4);
    }

    [Fact]
    public void Landing_reports_one_collision_enter_with_impulse_to_both_sides()
    {
        var ground = PhysicsScene.Ground(_fixture.Runtime);
        // Listeners go on before any time passes, so that the landing cannot be missed.
        var groundEvents = ground.Owner.AddComponent<RecordingListener>();
        var body = PhysicsScene.Body<SphereCollider>(_fixture.Runtime, "Ball", new Vector3(0, 5f, 0));
        body.Mass = 2f;
        var ballEvents = body.Owner.AddComponent<RecordingListener>();

        _fixture.Host.StepSeconds(3f);

        Assert.Equal(["collide Ball"], groundEvents.Events);
        Assert.Equal(["collide Ground"], ballEvents.Events);
        var landing = ballEvents.Collisions[0];
        // The ball's underside falls 4.5 m from a centre height of 5, which gives about 9.4 m/s.
        // Stopping a mass of 2 takes an impulse of about 18.8, and the range below allows 20
        // percent either way.
        var impactSpeed = MathF.Sqrt(2f * 9.81f * 4.5f);
        Assert.InRange(landing.RelativeVelocity.Y, -impactSpeed - 0.5f, -impactSpeed + 0.5f);
        Assert.InRange(landing.Impulse, 2f * impactSpeed * 0.8f, 2f * impactSpeed * 1.2f);
        Assert.Equal(0f, landing.ContactPoint.Y, 1);
        // Each side sees the velocity relative to itself, so the two reports are exact opposites.
        Assert.Equal(-landing.RelativeVelocity, groundEvents.Collisions[0].RelativeVelocity);
    }

    [Fact]
    public void A_ball_rolled_along_the_ground_slows_down_and_comes_to_rest()
    {
        PhysicsScene.Ground(_fixture.Runtime);
        var ball = PhysicsScene.Body<SphereCollider>(_fixture.Runtime, "Ball", new Vector3(0f, 0.5f, 0f));
        _fixture.Host.StepSeconds(0.5f);
        ball.Velocity = new Vector3(1f, 0f, 0f);
        // A spin of -2 at radius 0.5 moves the contact point back at 1 m/s and cancels the forward
        // speed. The ball thus rolls without sliding, and sliding friction alone would not slow
        // it; the test needs some resistance to rolling.
        ball.AngularVelocity = new Vector3(0f, 0f, -2f);

        _fixture.Host.StepSeconds(1f);
        Assert.InRange(ball.Velocity.X, 0.1f, 0.97f);
        _fixture.Host.StepSeconds(10f);

        Assert.True(ball.IsSleeping, $"still rolling at {ball.Velocity}");
        Assert.InRange(ball.Transform.Position.X, 1f, 20f);
    }

    [Fact]
    public void A_removed_collider_wakes_what_rests_on_it_and_leaves_the_rest_asleep()
    {
        // The tiles end at x = -1 and x = 1, so the crates share no support, and there is no
        // ground to catch the left one.
        var left = PhysicsScene.Add<BoxCollider>(_fixture.Runtime, "Left Tile", new Vector3(-2f, -0.5f, 0f), setup: b => b.Size = new Vector3(2f, 1f, 2f));
        PhysicsScene.Add<BoxCollider>(_fixture.Runtime, "Right Tile", new Vector3(2f, -0.5f, 0f), setup: b => b.Size = new Vector3(2f, 1f, 2f));
        var onLeft = PhysicsScene.Body<BoxCollider>(_fixture.Runtime, "Left Crate", new Vector3(-2f, 0.5f, 0f));
        var onRight = PhysicsScene.Body<BoxCollider>(_fixture.Runtime, "Right Crate", new Vector3(2f, 0.5f, 0f));
        _fixture.Host.StepSeconds(1.5f);
        Assert.True(onLeft.IsSleeping && onRight.IsSleeping);

        left.Enabled = false;
        _fixture.Host.StepSeconds(0.1f);
        // Looking this early catches a needless wake that could have settled again by the later
        // check.
        Assert.True(onRight.IsSleeping, "the right crate woke though nothing under it changed");
        _fixture.Host.StepSeconds(0.5f);

        Assert.True(onLeft.Transform.Position.Y < 0f, $"the left crate stays at {onLeft.Transform.Position}");
        Assert.Equal(0.5f, onRight.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_kinematic_move_lands_in_the_fixed_step_and_pushes_a_resting_body()
    {
        PhysicsScene.Ground(_fixture.Runtime);
        var ball = PhysicsScene.Body<SphereCollider>(_fixture.Runtime, "Ball", new Vector3(1.2f, 0.5f, 0));
        var pusher = PhysicsScene.Body<BoxCollider>(_fixture.Runtime, "Pusher", new Vector3(0, 0.5f, 0));
        // The pusher's face is at x = 0.5 and the ball's near side at 0.7, so they start apart and
        // the ball can fall asleep. The push then has to wake it.
        pusher.IsKinematic = true;
        _fixture.Host.StepSeconds(1f);
        Assert.True(ball.IsSleeping);

        pusher.MovePosition(new Vector3(0.1f, 0.5f, 0));
        // MovePosition just sets a target; the transform must not change until the fixed step.
        Assert.Equal(0f, pusher.Transform.Position.X);
        _world.FixedStep(Step);
        for (var i = 0; i < 20; i++)
        {
            // A new target is needed before each step. Twenty moves of 0.05 after the first 0.1
            // end at 1.1, and 0.05 / 0.02 s gives the velocity of 2.5.
            pusher.MovePosition(pusher.Transform.Position + new Vector3(0.05f, 0, 0));
            _world.FixedStep(Step);
        }

        Assert.Equal(1.1f, pusher.Transform.Position.X, 3);
        Assert.Equal(2.5f, pusher.Velocity.X, 2);
        // The pusher's face ends at x = 1.6, so a ball left at 1.2 would be deep inside it.
        Assert.True(ball.Transform.Position.X > 1.55f, $"ball at {ball.Transform.Position}");
        Assert.Equal(0.5f, pusher.Transform.Position.Y);
    }
}
