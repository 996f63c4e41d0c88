/*
 * Simulates a jointed ragdoll of seven limbs and checks that it holds together, comes to rest and
 * stays there. The constructor builds the figure through Limb, which adds parts in a fixed order
 * the tests rely on: index 0 is the pelvis, 1 the chest and 2 the head. Limbs hold their pose
 * until SetRagdollActive(true), so tests that need a fall call it before pushing or flinging.
 * AssertJoined checks the joints, and FallAndRest brings the figure to a sleeping state.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;

namespace Kestavel.Engine.Tests.Physics;

public sealed class RagdollJointTests : IDisposable
{
    /// <summary>
    /// Largest gap in metres allowed between a limb and its joint.
    /// </summary>
    private const float JointTolerance = 0.05f;
    /// <summary>
    /// Cone limit in degrees given to each joint; AssertJoined allows 5 more for solver error.
    /// </summary>
    private const float AngleLimit = 40f;

    private readonly RuntimeFixture _fixture = new();
    private readonly Ragdoll _ragdoll;

    /// <summary>A standing figure of seven limbs: pelvis, chest, head, two arms from the shoulders, two legs from the hips.</summary>
    public RagdollJointTests()
    {
        var runtime = _fixture.Runtime;
        PhysicsScene.Ground(runtime);
        _ragdoll = new SceneObject(runtime, "Figure").AddComponent<Ragdoll>();
        // The pelvis is the root: without a parent it gets no joint, and the joint position passed
        // here is unused.
        var pelvis = Limb<BoxCollider>("Pelvis", new Vector3(0f, 1f, 0f), new Vector3(0.4f, 0.25f, 0.25f), null, default);
        var chest = Limb<BoxCollider>("Chest", new Vector3(0f, 1.4f, 0f), new Vector3(0.45f, 0.5f, 0.28f), pelvis, new Vector3(0f, 1.12f, 0f));
        Limb<SphereCollider>("Head", new Vector3(0f, 1.85f, 0f), new Vector3(0.28f), chest, new Vector3(0f, 1.68f, 0f), isHead: true);
        Limb<CapsuleCollider>("Left Arm", new Vector3(-0.32f, 1.35f, 0f), new Vector3(0.12f, 0.3f, 0.12f), chest, new Vector3(-0.3f, 1.62f, 0f));
        Limb<CapsuleCollider>("Right Arm", new Vector3(0.32f, 1.35f, 0f), new Vector3(0.12f, 0.3f, 0.12f), chest, new Vector3(0.3f, 1.62f, 0f));
        Limb<CapsuleCollider>("Left Leg", new Vector3(-0.12f, 0.45f, 0f), new Vector3(0.16f, 0.42f, 0.16f), pelvis, new Vector3(-0.12f, 0.88f, 0f));
        Limb<CapsuleCollider>("Right Leg", new Vector3(0.12f, 0.45f, 0f), new Vector3(0.16f, 0.42f, 0.16f), pelvis, new Vector3(0.12f, 0.88f, 0f));
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_fallen_ragdoll_lies_on_the_ground_with_every_limb_on_its_joint_and_within_its_cone()
    {
        _ragdoll.SetRagdollActive(true);
        // Pushes the chest at 2 m/s towards +Z, applied 0.2 above its centre so that it also tips
        // the figure over.
        _ragdoll.Parts[1].Body.AddForceAtPosition(new Vector3(0f, 0f, 2f), new Vector3(0f, 1.6f, 0f), ForceMode.VelocityChange);

        _fixture.Host.StepSeconds(4f);

        AssertJoined();
        // The head starts at 1.85 and the chest at 1.4, so centres below 0.6 mean the figure is
        // down, and none below 0 means no limb went through the ground.
        Assert.All(_ragdoll.Parts, p => Assert.InRange(p.Body.Transform.Position.Y, 0f, 0.6f));
    }

    [Fact]
    public void A_fallen_ragdoll_comes_to_rest_with_every_limb_asleep_where_it_lies()
    {
        _ragdoll.SetRagdollActive(true);
        _ragdoll.Parts[1].Body.AddForceAtPosition(new Vector3(0f, 0f, 2f), new Vector3(0f, 1.6f, 0f), ForceMode.VelocityChange);

        _fixture.Host.StepSeconds(5f);
        var lying = _ragdoll.Parts.Select(p => p.Body.Transform.Position).ToList();
        _fixture.Host.StepSeconds(2f);

        Assert.All(_ragdoll.Parts, p => Assert.True(p.Body.IsSleeping, $"{p.Body.Name} is still awake at {p.Body.Velocity.Length():0.000} m/s"));
        // Positions are compared exactly: a sleeping limb must not drift at all during the two
        // extra seconds.
        Assert.Equal(lying, _ragdoll.Parts.Select(p => p.Body.Transform.Position).ToList());
    }

    [Fact]
    public void A_resting_ragdoll_stays_asleep_while_its_object_is_written_where_it_stands()
    {
        FallAndRest();
        var stands = _ragdoll.Transform.Position;

        for (var frame = 0; frame < 60; frame++)
        {
            // Writing an unchanged position to the parent must not count as a move, or the limbs
            // beneath it would wake each frame.
            _ragdoll.Transform.Position = stands;
            _fixture.Host.Step();
        }

        Assert.All(_ragdoll.Parts, p => Assert.True(p.Body.IsSleeping, $"{p.Body.Name} woke"));
    }

    [Fact]
    public void A_flung_limb_carries_the_whole_ragdoll_along_the_fling()
    {
        _ragdoll.SetRagdollActive(true);
        // Only the head is flung. The other limbs can pass z 1 within half a second only if the
        // joints drag them along.
        _ragdoll.Fling(_ragdoll.Parts[2], new Vector3(0f, 0.2f, 1f), 30f);

        _fixture.Host.StepSeconds(0.5f);
        AssertJoined();
        Assert.All(_ragdoll.Parts, p => Assert.True(p.Body.Transform.Position.Z > 1f, $"{p.Body.Name} stayed behind at z {p.Body.Transform.Position.Z}"));

        _fixture.Host.StepSeconds(4f);
        AssertJoined();
        Assert.All(_ragdoll.Parts, p => Assert.InRange(p.Body.Transform.Position.Y, 0f, 0.6f));
    }

    [Fact]
    public void A_standing_ragdoll_keeps_its_pose_and_a_closed_one_stops_its_joints()
    {
        _fixture.Host.StepSeconds(0.5f);
        Assert.Equal(1.85f, _ragdoll.Parts[2].Body.Transform.Position.Y, 3);
        // Seven limbs give six joints, since the pelvis has none.
        Assert.Equal(6, _fixture.Runtime.GetSystem<PhysicsWorld>().JointCount);
        Assert.All(_ragdoll.Parts.Skip(1), p => Assert.Same(p.Joint!.ConnectedBody, p.Parent!.Body));

        _ragdoll.SetRagdollActive(true);
        _fixture.Host.StepSeconds(0.3f);
        // Switching the ragdoll off in mid-fall must freeze it: the head may not move afterwards,
        // by gravity or by a joint still pulling.
        _ragdoll.SetRagdollActive(false);
        var head = _ragdoll.Parts[2].Body.Transform.Position;
        _fixture.Host.StepSeconds(0.5f);

        Assert.Equal(head, _ragdoll.Parts[2].Body.Transform.Position);
    }

    private void FallAndRest()
    {
        _ragdoll.SetRagdollActive(true);
        _ragdoll.Parts[1].Body.AddForceAtPosition(new Vector3(0f, 0f, 2f), new Vector3(0f, 1.6f, 0f), ForceMode.VelocityChange);
        _fixture.Host.StepSeconds(5f);
        // Confirms the starting state, so that a later check for waking cannot fail merely because
        // the figure never slept.
        Assert.All(_ragdoll.Parts, p => Assert.True(p.Body.IsSleeping, $"{p.Body.Name} has not come to rest"));
    }

    private void AssertJoined()
    {
        // Skips the pelvis, whose Joint is not set.
        foreach (var part in _ragdoll.Parts.Skip(1))
        {
            Assert.True(part.Joint!.Separation() < JointTolerance, $"{part.Body.Name} is {part.Joint.Separation():0.000} m off its joint");
            Assert.True(part.Joint.Swing() < AngleLimit + 5f, $"{part.Body.Name} swings {part.Joint.Swing():0.0} degrees");
        }
    }

    private RagdollPart Limb<T>(string name, Vector3 position, Vector3 scale, RagdollPart? parent, Vector3 joint, bool isHead = false) where T : Collider, new()
    {
        // The limb hangs under the ragdoll's object, so writes to that object's transform reach
        // it. Its scale sets its dimensions, as the collider keeps its default size.
        var limb = new SceneObject(_fixture.Runtime, name, _ragdoll.Transform);
        limb.Transform.Position = position;
        limb.Transform.LocalScale = scale;
        limb.AddComponent<T>();
        var body = limb.AddComponent<Rigidbody>();
        return parent is null ? _ragdoll.AddPart(body, isHead)! : _ragdoll.AddPart(body, isHead, parent, joint, AngleLimit)!;
    }
}
