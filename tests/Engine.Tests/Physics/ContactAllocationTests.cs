using System.Numerics;
using Kestavel.Engine.Physics;

namespace Kestavel.Engine.Tests.Physics;

/// <summary>
/// Bodies landing and settling make new contact pairs step by step, as a ragdoll does in a kill; once a first few
/// have landed, the world's steps while many more land and come to rest make no garbage, even when they rest on more
/// contact points than the solver has yet held (two dozen crates, four corners each).
/// </summary>
public sealed class ContactAllocationTests
{
    [Fact]
    public void Steps_of_more_bodies_landing_than_ever_touched_before_allocate_nothing()
    {
        using var fixture = new RuntimeFixture();
        fixture.Host.Boot();
        PhysicsScene.Ground(fixture.Runtime);
        var bodies = Enumerable.Range(0, 24)
            .Select(i => PhysicsScene.Body<BoxCollider>(
                fixture.Runtime, "Crate " + i, new Vector3(i % 12 * 1.5f - 9f, i < 2 ? 0.6f : 6f + i * 0.4f, i / 12 * 2f)))
            .ToList();
        fixture.Host.StepSeconds(0.5f);

        var allocated = ThreadAllocations.Steady(() => fixture.Host.StepSeconds(4f));

        Assert.All(bodies, body => Assert.True(body.IsSleeping, $"{body.Owner.Name} still moves at {body.Velocity}"));
        Assert.Equal(0, allocated);
        Assert.Empty(fixture.Errors);
    }
}
