/*
 * Checks ray queries against a fixed row of colliders on the Z axis. xUnit makes a new instance
 * for each test case, so the constructor builds the scene and its runtime afresh, and a test may
 * add or move objects without touching another case. Tests cast through the shared `_world` and
 * compare distance, point, normal and collider name with values worked out by hand from the shape
 * sizes. Dispose tears down the fixture, which holds the runtime behind the world.
 */
using System.Numerics;
using Kestavel.Engine.Physics;

namespace Kestavel.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private const int Walls = 3;
    private readonly RuntimeFixture _fixture = new();
    private readonly PhysicsWorld _world;

    /// <summary>Along +Z from the origin: a sphere at 5, a box at 10 (layer 3), a capsule at 15, a trigger at 20 and a twin sphere at 25 beside another.</summary>
    public RaycastTests()
    {
        // The order of these Add calls matters: the tie test expects Twin A before Twin B because
        // it was registered first.
        var runtime = _fixture.Runtime;
        PhysicsScene.Add<SphereCollider>(runtime, "Sphere", new Vector3(0, 0, 5));
        PhysicsScene.Add<BoxCollider>(runtime, "Box", new Vector3(0, 0, 10), layer: Walls, setup: b => b.Size = new Vector3(2f));
        PhysicsScene.Add<CapsuleCollider>(runtime, "Capsule", new Vector3(0, 0, 15));
        PhysicsScene.Add<SphereCollider>(runtime, "Trigger", new Vector3(0, 0, 20), setup: s => s.IsTrigger = true);
        // At 0.3 to either side of the axis, both spheres of radius 0.5 are met at z = 25 -
        // sqrt(0.25 - 0.09) = 24.6, which gives an exact tie.
        PhysicsScene.Add<SphereCollider>(runtime, "Twin A", new Vector3(-0.3f, 0, 25));
        PhysicsScene.Add<SphereCollider>(runtime, "Twin B", new Vector3(0.3f, 0, 25));
        _world = PhysicsScene.World(runtime);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Distances follow from the shapes: the sphere's front is at 5 - 0.5 = 4.5 and the box's at 10
    /// - 1 = 9. A ray starting at z = 5 is inside the sphere, which is skipped, so the box is hit
    /// after 4. At y = 0.9 the ray meets the capsule's round cap, centred at y = 0.5: the height
    /// difference is 0.4, so the surface lies 0.3 in front of z = 15, giving 14.7 - 12 = 2.7 and a
    /// normal Z of -0.3 / 0.5 = -0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 100f, -1, "Sphere", 4.5f, -1f)]
    [InlineData(0f, 0f, 0f, 4f, -1, null, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 100f, 1 << Walls, "Box", 9f, -1f)]
    [InlineData(0f, 0f, 6f, 100f, -1 & ~(1 << Walls), "Capsule", 8.5f, -1f)]
    [InlineData(0f, 0f, 5f, 100f, -1, "Box", 4f, -1f)]
    [InlineData(3f, 0f, 0f, 100f, -1, null, 0f, 0f)]
    [InlineData(0f, 0.4f, 12f, 100f, -1, "Capsule", 2.5f, -1f)]
    [InlineData(0f, 0.9f, 12f, 100f, -1, "Capsule", 2.7f, -0.6f)]
    public void Nearest_hit_respects_distance_mask_and_start_inside(float x, float y, float z, float maxDistance, int mask, string? expected, float distance, float normalZ)
    {
        var hit = _world.Raycast(new Vector3(x, y, z), Vector3.UnitZ, maxDistance, mask, out var result);

        Assert.Equal(expected is not null, hit);
        // A miss must also leave the result without a collider, so a null name is compared here
        // too.
        Assert.Equal(expected, result.Collider?.Name);
        if (expected is not null)
        {
            Assert.Equal(distance, result.Distance, 3);
            Assert.True(Vector3.Distance(new Vector3(x, y, z) + Vector3.UnitZ * distance, result.Point) < 1e-3f);
            Assert.Equal(normalZ, result.Normal.Z, 3);
        }
    }

    [Fact]
    public void All_hits_come_nearest_first_with_ties_in_registration_order_and_triggers_on_request()
    {
        var buffer = new RaycastHit[8];

        var count = _world.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, buffer);
        // The result is 5 because the trigger at z = 20 drops out; the call above, which names no
        // trigger option, counts all six.
        var ignoring = _world.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, new RaycastHit[8], QueryTriggers.Ignore);

        Assert.Equal(["Sphere", "Box", "Capsule", "Trigger", "Twin A", "Twin B"], buffer[..count].Select(h => h.Collider!.Name));
        Assert.Equal(buffer[4].Distance, buffer[5].Distance);
        Assert.Equal(5, ignoring);
    }

    [Fact]
    public void A_small_buffer_keeps_the_nearest_hits()
    {
        // Seen from z = 30 the row is reversed and six colliders lie on the ray. With two slots
        // the far four must be dropped, whatever order they were registered in, and the count is
        // what was stored, not what was met.
        var buffer = new RaycastHit[2];

        var count = _world.RaycastAll(new Vector3(0, 0, 30), -Vector3.UnitZ, 100f, LayerMask.Everything, buffer);

        Assert.Equal(2, count);
        Assert.Equal(["Twin A", "Twin B"], buffer.Select(h => h.Collider!.Name));
    }

    [Fact]
    public void Turned_and_scaled_shapes_are_hit_exactly()
    {
        var runtime = _fixture.Runtime;
        var box = PhysicsScene.Add<BoxCollider>(runtime, "Turned", new Vector3(10, 0, 0));
        // An eighth of a turn points a vertical edge of the unit box at the origin, so the ray
        // meets it half a diagonal, about 0.707, before the centre.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var capsule = PhysicsScene.Add<CapsuleCollider>(runtime, "Lying", new Vector3(-10, 0, 0));
        capsule.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The capsule's axis is its local Y, so this scale doubles the radius to 1 and keeps the
        // height at 2. Its surface is then 1 from the centre both sideways and at the ends: 5 - 1
        // = 4 from above and 10 - 1 = 9 from the left.
        capsule.Transform.LocalScale = new Vector3(2f, 1f, 2f);

        _world.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, 100f, LayerMask.Everything, out var diagonal);
        _world.Raycast(new Vector3(-10, 5, 0), -Vector3.UnitY, 100f, LayerMask.Everything, out var side);
        _world.Raycast(new Vector3(-20, 0, 0), Vector3.UnitX, 100f, LayerMask.Everything, out var end);

        Assert.Equal(10f - MathF.Sqrt(2f) / 2f, diagonal.Distance, 3);
        Assert.Equal(4f, side.Distance, 3);
        Assert.Equal(new Vector3(0, 1, 0), side.Normal);
        Assert.Equal(9f, end.Distance, 3);
    }

    [Fact]
    public void Queries_follow_transforms_moved_since_the_last_step()
    {
        var sphere = PhysicsScene.Add<SphereCollider>(_fixture.Runtime, "Mover", new Vector3(0, 10, 0));
        Assert.True(_world.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, 100f, LayerMask.Everything, out var before));

        // No physics step runs between the move and the next cast, so the query itself has to pick
        // up the new position: 20 - 12.5 = 7.5 instead of 20 - 10.5 = 9.5. Disabling must take
        // effect just as promptly.
        sphere.Transform.Position = new Vector3(0, 12, 0);
        _world.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, 100f, LayerMask.Everything, out var after);
        sphere.Enabled = false;
        var gone = _world.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, 100f, LayerMask.Everything, out var empty);

        Assert.Equal(9.5f, before.Distance, 3);
        Assert.Equal(7.5f, after.Distance, 3);
        Assert.False(gone);
        Assert.Null(empty.Transform);
    }
}
