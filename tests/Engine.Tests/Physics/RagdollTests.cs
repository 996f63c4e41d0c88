/*
 * Checks a ragdoll of separate, unjointed limbs: switching between kinematic and falling, finding
 * the nearest part, picking at random, flagging heads and flinging. The constructor adds the limbs
 * through Limb in a fixed order, and the tests use that order as index: 2 is the head, 3 the left
 * arm. No limb is given a parent here, so each falls and flies on its own.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Engine.Randomness;

namespace Kestavel.Engine.Tests.Physics;

public sealed class RagdollTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();
    private readonly Ragdoll _ragdoll;

    /// <summary>Six limbs standing on the ground: pelvis, chest, head, two arms, a leg; the arms are equally far from the chest.</summary>
    public RagdollTests()
    {
        var runtime = _fixture.Runtime;
        PhysicsScene.Ground(runtime);
        var root = new SceneObject(runtime, "Figure");
        _ragdoll = root.AddComponent<Ragdoll>();
        Limb<BoxCollider>("Pelvis", new Vector3(0, 1f, 0));
        Limb<BoxCollider>("Chest", new Vector3(0, 1.6f, 0));
        Limb<SphereCollider>("Head", new Vector3(0, 2.3f, 0), isHead: true);
        Limb<CapsuleCollider>("Left Arm", new Vector3(-0.8f, 1.6f, 0));
        Limb<CapsuleCollider>("Right Arm", new Vector3(0.8f, 1.6f, 0));
        Limb<CapsuleCollider>("Leg", new Vector3(0, 0.4f, 0));
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Limbs_stand_kinematic_and_fall_once_the_ragdoll_is_active()
    {
        _fixture.Host.StepSeconds(0.5f);
        Assert.All(_ragdoll.Parts, p => Assert.True(p.Body.IsKinematic));
        // Half a second of gravity must not lower the head while the limbs are kinematic.
        Assert.Equal(2.3f, _ragdoll.Parts[2].Body.Transform.Position.Y, 3);

        _ragdoll.SetRagdollActive(true);
        _fixture.Host.StepSeconds(3f);

        Assert.All(_ragdoll.Parts, p => Assert.False(p.Body.IsKinematic));
        Assert.All(_ragdoll.Parts, p => Assert.InRange(p.Body.Transform.Position.Y, 0f, 0.8f));

        _ragdoll.SetRagdollActive(false);
        Assert.All(_ragdoll.Parts, p => Assert.True(p.Body.IsKinematic));
    }

    [Theory]
    [InlineData(0f, 1.6f, 1f, "Chest")]
    [InlineData(0f, 1.6f, -1f, "Chest")]
    [InlineData(0f, 1.3f, 0f, "Pelvis")]
    [InlineData(0f, 9f, 0f, "Head")]
    [InlineData(0f, 1.6f, 0.8f, "Chest")]
    [InlineData(0f, 2.3f, -0.8f, "Head")]
    public void Nearest_part_takes_the_first_of_equally_near_limbs(float x, float y, float z, string expected)
    {
        Assert.Equal(expected, _ragdoll.NearestPart(new Vector3(x, y, z))!.Body.Name);
    }

    [Fact]
    public void Random_parts_follow_the_seed_heads_are_flagged_and_a_flung_limb_flies_along_the_direction()
    {
        // A new source with the same seed is made for each pick, so all twenty must agree and
        // leave one distinct index.
        var picks = Enumerable.Range(0, 20).Select(_ => _ragdoll.RandomPart(new RandomSource(7))!.Index).Distinct();
        // The runtime's source is shared and moves on with each draw, so 200 draws over six limbs
        // should reach all of them.
        var spread = Enumerable.Range(0, 200).Select(_ => _ragdoll.RandomPart(_fixture.Runtime.Random)!.Index).Distinct().Count();
        var arm = _ragdoll.Parts[3];

        _ragdoll.SetRagdollActive(true);
        _ragdoll.Fling(arm, new Vector3(0, 0, 2f), 30f);

        Assert.Single(picks);
        Assert.Equal(6, spread);
        Assert.True(_ragdoll.IsHead(_ragdoll.Parts[2].Body));
        Assert.False(_ragdoll.IsHead(arm.Body));
        // The direction has length 2, yet the speed is exactly 30, so Fling normalizes it. No step
        // has run since, so gravity has not changed the velocity.
        Assert.Equal(new Vector3(0, 0, 30f), arm.Body.Velocity);
        // The arm already belongs to the first ragdoll, so a second one refuses it and returns
        // null.
        Assert.Null(new SceneObject(_fixture.Runtime, "Other").AddComponent<Ragdoll>().AddPart(arm.Body));
    }

    private void Limb<T>(string name, Vector3 position, bool isHead = false) where T : Collider, new()
    {
        var limb = new SceneObject(_fixture.Runtime, name, _ragdoll.Transform);
        limb.Transform.Position = position;
        limb.Transform.LocalScale = new Vector3(0.4f);
        limb.AddComponent<T>();
        // AddPart comes last, once the limb is placed, scaled and has its collider; the order of
        // these calls sets the part's index.
        _ragdoll.AddPart(limb.AddComponent<Rigidbody>(), isHead);
    }
}
