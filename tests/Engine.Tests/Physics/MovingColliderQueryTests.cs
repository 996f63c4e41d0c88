/*
 * Moves one sphere of a row per step and checks that overlap queries find it at its new place and
 * nothing at the old one, which catches a stale search structure in the world.
 */
using System.Numerics;
using Kestavel.Engine.Physics;

namespace Kestavel.Engine.Tests.Physics;

public sealed class MovingColliderQueryTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Queries_find_colliders_where_they_moved_to_step_after_step_and_never_where_they_were()
    {
        var runtime = _fixture.Runtime;
        var world = PhysicsScene.World(runtime);
        var row = Enumerable.Range(0, 24).Select(i => PhysicsScene.Add<SphereCollider>(runtime, $"Ball {i}", new Vector3(i * 2f, 0f, 0f))).ToArray();
        var found = new Collider[4];
        world.FixedStep(0.02f);

        for (var step = 1; step <= 80; step++)
        {
            // Eighty steps over 24 balls move each at least three times. Balls keep their own x, 2
            // apart, so a neighbour cannot answer for the mover.
            var mover = row[step % row.Length];
            var from = mover.Transform.Position;
            var to = new Vector3(from.X, step * 0.7f, (step % 5) * 3f);
            mover.Transform.Position = to;
            world.FixedStep(0.02f);

            // The buffer holds four, so an extra hit would lengthen the slice and fail.
            Assert.Equal([mover], found[..world.OverlapSphere(to, 0.1f, LayerMask.Everything, found)]);
            Assert.Equal(0, world.OverlapSphere(from, 0.1f, LayerMask.Everything, found));
        }
    }
}
