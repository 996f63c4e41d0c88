/*
 * Checks when groups of bodies fall asleep and what may wake them. Each test lets bodies settle on
 * a ground, then runs 240 frames, four seconds, and looks at IsSleeping around every frame rather
 * than just at the end, so a short wake or a difference of one frame shows up.
 */
using System.Numerics;
using Kestavel.Engine.Physics;

namespace Kestavel.Engine.Tests.Physics;

/// <summary>Bodies that touch or are joined fall asleep together, and only what really reaches them wakes them.</summary>
public sealed class SleepGroupTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_crate_dropped_on_a_resting_crate_and_the_crate_under_it_fall_asleep_in_the_same_step_and_stay_asleep()
    {
        PhysicsScene.Ground(_fixture.Runtime);
        var under = PhysicsScene.Body<BoxCollider>(_fixture.Runtime, "Under", new Vector3(0f, 0.5f, 0f));
        _fixture.Host.StepSeconds(0.3f);
        var over = PhysicsScene.Body<BoxCollider>(_fixture.Runtime, "Over", new Vector3(0.2f, 2f, 0.1f), setup: b => b.Size = new Vector3(0.6f));
        int? underAsleep = null, overAsleep = null;

        for (var frame = 0; frame < 240; frame++)
        {
            var underWasAsleep = under.IsSleeping;
            var overWasAsleep = over.IsSleeping;
            _fixture.Host.Step();
            // Keeps the frame of the latest change from awake to asleep. If the lower crate dozes
            // off before the upper one lands, that earlier frame is overwritten when it sleeps
            // again.
            underAsleep = under.IsSleeping && !underWasAsleep ? frame : underAsleep;
            overAsleep = over.IsSleeping && !overWasAsleep ? frame : overAsleep;
        }

        // Without this, two crates that never slept would compare as null and null and pass the
        // next line.
        Assert.NotNull(overAsleep);
        Assert.Equal(overAsleep, underAsleep);
        Assert.True(under.IsSleeping && over.IsSleeping, "one of the crates is awake");
    }

    /// <summary>A moving kinematic body (a live unit's limb) passes over the edge of a resting joined pair, its box overlapping theirs but its surface 2.6 cm from them.</summary>
    [Fact]
    public void A_kinematic_body_passing_close_by_without_touching_leaves_a_joined_pair_asleep()
    {
        PhysicsScene.Ground(_fixture.Runtime);
        var first = PhysicsScene.Body<BoxCollider>(_fixture.Runtime, "First", new Vector3(0f, 0.25f, 0f), setup: b => b.Size = new Vector3(0.5f));
        var second = PhysicsScene.Body<BoxCollider>(_fixture.Runtime, "Second", new Vector3(0.6f, 0.25f, 0f), setup: b => b.Size = new Vector3(0.5f));
        // The crates are 0.1 apart, so the joint in the middle of the gap is what links them.
        second.Owner.AddComponent<BallJoint>().Connect(first, new Vector3(0.3f, 0.25f, 0f), 30f);
        // The crate's top edge is at x = -0.25, y = 0.5, so the centre is sqrt(0.16² + 0.16²) =
        // 0.226 away, 0.026 more than the radius. At z = -0.6 the passer is still clear of the
        // pair while it settles.
        var passer = PhysicsScene.Body<SphereCollider>(_fixture.Runtime, "Passer", new Vector3(-0.41f, 0.66f, -0.6f), setup: s => s.Radius = 0.2f);
        passer.IsKinematic = true;
        _fixture.Host.StepSeconds(2f);
        Assert.True(first.IsSleeping && second.IsSleeping, "the pair did not come to rest");
        var woke = false;

        for (var frame = 0; frame < 240; frame++)
        {
            // Over 240 frames this covers 1.2 m, from z = -0.6 to 0.6, past the whole depth of the
            // crate.
            passer.Transform.Position += new Vector3(0f, 0f, 0.005f);
            _fixture.Host.Step();
            // Accumulates over all frames, so a wake that lasts one frame still fails the test.
            woke |= !first.IsSleeping || !second.IsSleeping;
        }

        Assert.False(woke, "the passer woke the pair without touching it");
    }
}
