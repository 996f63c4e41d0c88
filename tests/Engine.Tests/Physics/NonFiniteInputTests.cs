/*
 * Feeds a single unusable value into the physics API per case and checks that it is refused with
 * one logged error and leaves the simulation undisturbed. Inputs maps a case name to the call that
 * makes it, Cases hands the names to the theory, and the test looks the call up again. The scene
 * holds a falling sphere and, 3 units away, a ragdoll limb for the case that needs one.
 */
using System.Numerics;
using Kestavel.Engine.Physics;

namespace Kestavel.Engine.Tests.Physics;

public sealed class NonFiniteInputTests : IDisposable
{
    private static readonly Vector3 Nan = new(float.NaN, 0f, 0f);
    private static readonly Vector3 Infinite = new(0f, float.PositiveInfinity, 0f);

    /// <summary>
    /// Each action must make exactly one bad call, since the test expects a single error. Calls
    /// that need a buffer get a valid one, so only the value under test is at fault.
    /// </summary>
    private static readonly Dictionary<string, Action<PhysicsWorld, Rigidbody, Ragdoll>> Inputs = new()
    {
        ["force"] = (_, body, _) => body.AddForce(Nan),
        ["impulse at a point"] = (_, body, _) => body.AddForceAtPosition(Vector3.UnitX, Infinite, ForceMode.Impulse),
        ["torque"] = (_, body, _) => body.AddTorque(Infinite),
        ["velocity"] = (_, body, _) => body.Velocity = Infinite,
        ["move position"] = (_, body, _) => body.MovePosition(Nan),
        ["move rotation"] = (_, body, _) => body.MoveRotation(new Quaternion(float.NaN, 0, 0, 1)),
        ["explosion force"] = (_, body, _) => body.AddExplosionForce(float.NaN, Vector3.Zero, 5f),
        ["explosion centre"] = (_, body, _) => body.AddExplosionForce(10f, Infinite, 5f),
        ["mass"] = (_, body, _) => body.Mass = float.PositiveInfinity,
        ["collider radius"] = (_, body, _) => body.GetComponent<SphereCollider>()!.Radius = float.NaN,
        ["ray direction"] = (world, _, _) => world.Raycast(Vector3.Zero, Nan, 10f, LayerMask.Everything, out _),
        ["zero ray direction"] = (world, _, _) => world.RaycastAll(Vector3.Zero, Vector3.Zero, 10f, LayerMask.Everything, new RaycastHit[4]),
        ["sweep radius"] = (world, _, _) => world.SphereCast(Vector3.Zero, float.NaN, Vector3.UnitY, 10f, LayerMask.Everything, out _),
        ["overlap centre"] = (world, _, _) => world.OverlapSphere(Infinite, 1f, LayerMask.Everything, new Collider[4]),
        ["gravity"] = (world, _, _) => world.Gravity = Nan,
        ["fling direction"] = (_, body, ragdoll) => ragdoll.Fling(ragdoll.Parts[0], Nan, 10f),
    };

    private readonly RuntimeFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Names go to the theory instead of delegates, so a failing case can be told by its text.
    /// </summary>
    public static TheoryData<string> Cases() => new(Inputs.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_non_finite_input_is_refused_with_one_log_line_and_the_world_stays_finite(string input)
    {
        var world = PhysicsScene.World(_fixture.Runtime);
        PhysicsScene.Ground(_fixture.Runtime);
        var body = PhysicsScene.Body<SphereCollider>(_fixture.Runtime, "Body", new Vector3(0, 2f, 0));
        var limb = PhysicsScene.Body<SphereCollider>(_fixture.Runtime, "Limb", new Vector3(3f, 2f, 0));
        var ragdoll = limb.Owner.AddComponent<Ragdoll>();
        ragdoll.AddPart(limb);
        _fixture.Host.StepSeconds(0.1f);

        Inputs[input](world, body, ragdoll);
        _fixture.Host.StepSeconds(2f);

        Assert.Single(_fixture.Errors);
        Assert.Contains("Physics rejected", _fixture.Errors.Single());
        // Resting at 0.5 shows that the sphere still fell and kept its radius after the refused
        // call.
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
        // One NaN or infinite component makes the length non-finite, so this covers the whole
        // vector.
        Assert.True(float.IsFinite(body.Velocity.Length()) && float.IsFinite(body.AngularVelocity.Length()));
        Assert.Equal(1f, body.Mass);
        // A query after the bad input must still find the body, which shows that the world's
        // search data survived too.
        Assert.True(world.Raycast(new Vector3(0, 5f, 0), -Vector3.UnitY, 10f, LayerMask.Everything, out var hit));
        Assert.Equal("Body", hit.Collider!.Name);
    }
}
