/*
 * Checks sphere sweeps, overlap queries and closest points against four colliders that the
 * constructor sets up for each case. The trigger sits at the origin, where the sweeps start, but
 * is registered last, so the tests can tell order by distance from order of registration. Tests
 * pass their own buffers, and the queries fill them from the front.
 */
using System.Numerics;
using Kestavel.Engine.Physics;

namespace Kestavel.Engine.Tests.Physics;

public sealed class SweepAndOverlapTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();
    private readonly PhysicsWorld _world;

    public SweepAndOverlapTests()
    {
        var runtime = _fixture.Runtime;
        PhysicsScene.Add<SphereCollider>(runtime, "Sphere", new Vector3(0, 0, 5));
        // Set off to the side so that its edge at x = 0.3, not its face, meets a sphere swept
        // along the axis.
        PhysicsScene.Add<BoxCollider>(runtime, "Box", new Vector3(0.8f, 0, 10));
        PhysicsScene.Add<CapsuleCollider>(runtime, "Capsule", new Vector3(0, 0, 15));
        PhysicsScene.Add<SphereCollider>(runtime, "Trigger", new Vector3(0, 0, 0), setup: s => s.IsTrigger = true);
        _world = PhysicsScene.World(runtime);
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_sphere_sweep_reports_every_collider_it_meets_with_the_touching_point()
    {
        var hits = new RaycastHit[8];

        // The trigger overlaps the start and is reported at distance 0. The spheres touch when
        // their centres are 1 apart, at 5 - 1 = 4. The box edge is 0.3 off the path, so contact
        // comes sqrt(0.25 - 0.09) = 0.4 before z = 9.5, at 9.1.
        var count = _world.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 50f, LayerMask.Everything, hits);

        Assert.Equal(["Trigger", "Sphere", "Box", "Capsule"], hits[..count].Select(h => h.Collider!.Name));
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(4f, hits[1].Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 4.5f), hits[1].Point) < 1e-3f);
        Assert.Equal(9.1f, hits[2].Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0.3f, 0, 9.5f), hits[2].Point) < 1e-3f, $"box edge point {hits[2].Point}");
        Assert.Equal(14f, hits[3].Distance, 3);
    }

    [Fact]
    public void The_nearest_sweep_skips_what_it_starts_in_and_can_ignore_triggers()
    {
        // Unlike SphereCastAll, the single cast passes over the trigger it starts in and returns
        // the first collider ahead.
        Assert.True(_world.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 50f, LayerMask.Everything, out var hit));
        Assert.Equal("Sphere", hit.Collider!.Name);
        // A reach of 3 stops short of the sphere, met at 4, so the trigger alone decides between 1
        // and 0.
        Assert.Equal(1, _world.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 3f, LayerMask.Everything, new RaycastHit[4], QueryTriggers.Collide));
        Assert.Equal(0, _world.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 3f, LayerMask.Everything, new RaycastHit[4], QueryTriggers.Ignore));
    }

    /// <summary>
    /// The sphere's surface ends at z = 5.5, which is 0.7 from 6.2, so radius 0.75 reaches it and
    /// 0.65 does not. In the last row the trigger is nearer, yet comes second because it was
    /// registered later.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 6.2f, 0.75f, new[] { "Sphere" })]
    [InlineData(0f, 0f, 6.2f, 0.65f, new string[0])]
    [InlineData(0f, 0f, 12.5f, 3f, new[] { "Box", "Capsule" })]
    [InlineData(0f, 0f, 2f, 3.6f, new[] { "Sphere", "Trigger" })]
    public void Overlap_sphere_finds_touching_colliders_in_registration_order(float x, float y, float z, float radius, string[] expected)
    {
        var buffer = new Collider[4];

        var count = _world.OverlapSphere(new Vector3(x, y, z), radius, LayerMask.Everything, buffer);

        Assert.Equal(expected, buffer[..count].Select(c => c.Name));
    }

    [Theory]
    [InlineData(0f, 3f, 5f, 0f, 0.5f, 5f)]
    [InlineData(1.2f, 0f, 12f, 1.2f, 0f, 10.5f)]
    [InlineData(3f, 0.2f, 10f, 1.3f, 0.2f, 10f)]
    [InlineData(1.2f, 0.1f, 10.1f, 1.2f, 0.1f, 10.1f)]
    [InlineData(0f, 5f, 15f, 0f, 1f, 15f)]
    public void Closest_point_lies_on_the_surface_or_is_the_point_inside(float px, float py, float pz, float ex, float ey, float ez)
    {
        var buffer = new Collider[4];
        var point = new Vector3(px, py, pz);
        _world.OverlapSphere(point, 10f, LayerMask.Everything, buffer, QueryTriggers.Ignore);
        // The count is not used here, so unfilled slots are still null and must be dropped before
        // the nearest collider is chosen. For a point inside a collider the closest point is the
        // point itself, at distance 0, as in the fourth row.
        var nearest = buffer.Where(c => c is not null).MinBy(c => Vector3.Distance(c.ClosestPoint(point), point))!;

        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), nearest.ClosestPoint(point)) < 1e-4f);
    }
}
