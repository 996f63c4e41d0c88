using System.Numerics;
using Kestavel.Engine.Physics;

namespace Kestavel.Engine.Tests.Physics;

/// <summary>
/// A level's colliders join as it is built; a few more join in play, as a rifle dropped at a kill does. The steps
/// after those joins make no garbage, whatever count the level's build ended on.
/// </summary>
public sealed class ColliderJoinAllocationTests
{
    /// <summary>The world first steps with <paramref name="firstStep"/> colliders in it, as a level's first part loads.</summary>
    [Theory]
    [InlineData(64, 64)]
    [InlineData(72, 144)]
    public void Steps_after_a_few_colliders_join_a_built_world_allocate_nothing(int firstStep, int built)
    {
        using var fixture = new RuntimeFixture();
        fixture.Host.Boot();
        PhysicsScene.Ground(fixture.Runtime);
        for (var i = 1; i < built; i++)
        {
            PhysicsScene.Add<BoxCollider>(fixture.Runtime, "Wall " + i, new Vector3(i % 12 * 1.5f - 9f, 0.5f, i / 12 * 1.5f - 9f));
            if (i == firstStep - 1)
            {
                fixture.Host.Step();
            }
        }
        fixture.Host.Step(2);

        var allocated = new List<long>();
        for (var joined = 0; joined < 4; joined++)
        {
            PhysicsScene.Body<BoxCollider>(fixture.Runtime, "Dropped rifle " + joined, new Vector3(joined * 2f, 3f, 12f));
            allocated.Add(ThreadAllocations.Steady(() => fixture.Host.Step()));
        }

        Assert.All(allocated, bytes => Assert.Equal(0, bytes));
        Assert.Equal(built + 4, PhysicsScene.World(fixture.Runtime).ColliderCount);
        Assert.Empty(fixture.Errors);
    }
}
