/*
 * Drops a long thin bar onto a box and checks that it stays on top, sinks no more than a small
 * allowance and falls asleep. The first test uses a crate without a rigidbody and finds the bar's
 * underside with an upward ray; the second rests the bar on another body and reads its centre
 * height. Both build their scene through PhysicsScene and let the fixture's host run for seconds
 * of simulated time.
 */
using System.Numerics;
using Kestavel.Engine.Physics;

namespace Kestavel.Engine.Tests.Physics;

/// <summary>Boxes resting on boxes where no corner of either lies inside the other: across faces and across edges.</summary>
public sealed class BoxContactTests : IDisposable
{
    private static readonly Vector3 RifleSize = new(0.07f, 0.12f, 0.95f);
    private readonly RuntimeFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>A rifle-sized bar dropped across a crate narrower than it is long: flat, turned on it, or across the crate's ridge with one end down on the ground.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(35f, 0f, 0f)]
    [InlineData(-90f, 45f, 0.2f)]
    public void A_bar_across_a_crate_rests_on_it_without_sinking(float turnDegrees, float crateRollDegrees, float offCentre)
    {
        PhysicsScene.Ground(_fixture.Runtime);
        var crate = PhysicsScene.Add<BoxCollider>(_fixture.Runtime, "Crate", new Vector3(0f, 0.35f, 0f), setup: b => b.Size = new Vector3(0.3f));
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(crateRollDegrees));
        // Height of the crate's highest point for rolls from 0 to 90 degrees: 0.35 + 0.15 = 0.5
        // when flat, about 0.562 when standing on an edge at 45.
        var top = 0.35f + 0.15f * (MathF.Cos(Radians(crateRollDegrees)) + MathF.Sin(Radians(crateRollDegrees)));
        var bar = PhysicsScene.Body<BoxCollider>(_fixture.Runtime, "Rifle", new Vector3(0.02f, top + 0.2f, offCentre), setup: b => b.Size = RifleSize);
        bar.Mass = 3f;
        // The bar is long in Z, so 90 degrees lays it along X. The -90 case cancels that, leaving
        // it along Z, across the ridge that runs in X.
        bar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(90f + turnDegrees));

        _fixture.Host.StepSeconds(3f);

        // The ray starts 5 cm inside the crate and must report the bar, not the crate around it.
        var under = PhysicsScene.World(_fixture.Runtime).Raycast(new Vector3(0f, top - 0.05f, 0f), Vector3.UnitY, 1f, ~0, out var hit);
        Assert.True(under && hit.Collider!.AttachedRigidbody == bar, "no bar above the crate's top: it sank in or fell off");
        Assert.True(hit.Point.Y > top - 0.01f, $"the bar's underside is {top - hit.Point.Y:0.000} m into the crate");
        Assert.True(bar.IsSleeping, $"the bar is awake at {bar.Velocity.Length():0.000} m/s, {bar.AngularVelocity.Length():0.000} rad/s");
    }

    [Fact]
    public void A_bar_across_a_resting_box_body_puts_both_to_sleep_where_they_lie()
    {
        PhysicsScene.Ground(_fixture.Runtime);
        var pelvis = PhysicsScene.Body<BoxCollider>(_fixture.Runtime, "Pelvis", new Vector3(0f, 0.131f, 0f), setup: b => b.Size = new Vector3(0.42f, 0.26f, 0.24f));
        // The pelvis starts 1 mm above the ground and gets a second to settle before the bar
        // lands.
        _fixture.Host.StepSeconds(1f);
        var bar = PhysicsScene.Body<BoxCollider>(_fixture.Runtime, "Rifle", new Vector3(0.05f, 0.5f, 0f), setup: b => b.Size = RifleSize);
        bar.Mass = 3f;
        bar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(80f));

        _fixture.Host.StepSeconds(4f);

        // The pelvis top is at 0.26 and 0.035 is half the bar's thinnest side, so the bar may lie
        // on its side and sink 2 cm: the limit is 0.275.
        Assert.True(bar.Transform.Position.Y > 0.26f + 0.035f - 0.02f, $"the bar sank into the pelvis to {bar.Transform.Position.Y:0.000}");
        Assert.True(bar.IsSleeping && pelvis.IsSleeping, $"awake: bar {bar.AngularVelocity.Length():0.000} rad/s, pelvis {pelvis.AngularVelocity.Length():0.000} rad/s");
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
