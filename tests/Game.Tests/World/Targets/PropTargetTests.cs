/*
 * Tests props that react to being killed: a hostage's post, a fragile prop that breaks into pieces
 * and a prop that topples. Shots enter through PropHitPoint.OnBulletHit, which passes on the
 * bullet, while an explosion is imitated by calling TakeDamage directly. Fragile and toppling
 * props take their push from that bullet, so the tests place or turn it to make the expected
 * direction plain.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Targets;
using Kestavel.Game.World.Targets.Props;

namespace Kestavel.Game.Tests.World.Targets;

public sealed class PropTargetTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_hostages_post_finishes_the_fight_only_as_the_one_target_left(int alive, bool finishes)
    {
        var post = _world.Spawn<RescuePropTargetable>("Post");
        // Evaluated when the list below is built, so the enemies spawn there, after the post. With
        // alive = 1 the range is empty and the post stands alone.
        var others = Enumerable.Range(1, alive - 1).Select(i => _world.Spawn<Targetable>("Enemy " + i));

        Assert.Equal(finishes, post.IsMyDeathFinishingGame([post, .. others]));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_breaks_a_fragile_prop_into_pieces_flying_from_the_bullet_and_an_explosion_leaves_it_whole(bool shot)
    {
        var (target, pieces, rope) = Fragile();
        var bullet = Bullet(new Vector3(0f, 1f, -10f));

        if (shot)
        {
            target.GetComponent<PropHitPoint>()!.OnBulletHit(bullet, default);
        }
        else
        {
            // Deals damage with no bullet involved: the target dies, but the pieces stay kinematic
            // and the rope stays active.
            target.MyHealth!.TakeDamage(1000f, new SceneObject(_world.Runtime, "Blast"), null);
        }

        Assert.True(target.AmIDead);
        Assert.Equal(!shot, rope.ActiveSelf);
        Assert.All(pieces, p => Assert.Equal(!shot, p.IsKinematic));
        if (shot)
        {
            // The bullet is at z = -10 and the pieces at z = 0, so flying away from it means a
            // positive z.
            Assert.All(pieces, p => Assert.True(p.Velocity.Z > 0f, $"{p.Velocity}"));
            // The speed equals the third argument of Setup in the Bullet helper, 2.
            Assert.Equal(2f, pieces[0].Velocity.Length(), 3);
        }
    }

    [Fact]
    public void A_shot_knocks_a_toppling_prop_over_along_the_bullets_flight()
    {
        var body = _world.Runtime.Lifecycle.Construct(() => new SceneObject(_world.Runtime, "Antenna").AddComponent<Rigidbody>());
        body.IsKinematic = true;
        var target = _world.Runtime.Lifecycle.Construct(() =>
        {
            var t = body.Owner.AddComponent<Targetable>();
            t._health = body.Owner.AddComponent<Health>();
            var topple = body.Owner.AddComponent<SimplePropController>();
            topple._myTargetable = t;
            topple._bodyRig = body;
            var point = body.Owner.AddComponent<PropHitPoint>();
            point._myTargetable = t;
            return t;
        });
        var bullet = Bullet(new Vector3(0f, 1f, -10f));
        // Replaces the helper's values, so the expected speed is 1.5 instead of 2.
        bullet.Setup(null, 100f, 1.5f, null);
        // A quarter turn makes the bullet face along x while it still stands at z = -10. A push
        // along x thus shows that the flight direction counts here, not the position as with the
        // fragile prop.
        bullet.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f));

        target.GetComponent<PropHitPoint>()!.OnBulletHit(bullet, default);

        Assert.False(body.IsKinematic);
        Assert.Equal(1.5f, body.Velocity.X, 3);
    }

    private (Targetable Target, Rigidbody[] Pieces, SceneObject Rope) Fragile() =>
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var root = new SceneObject(_world.Runtime, "Post");
            var target = root.AddComponent<Targetable>();
            target._health = root.AddComponent<Health>();
            var pieces = new Rigidbody[3];
            for (var i = 0; i < pieces.Length; i++)
            {
                var piece = new SceneObject(_world.Runtime, "Piece", root.Transform);
                // Stacks the pieces at heights 0.4, 1.1 and 1.8, around the bullet's height of 1.
                piece.Transform.Position = new Vector3(0f, 0.4f + i * 0.7f, 0f);
                pieces[i] = piece.AddComponent<Rigidbody>();
                // Keeps the pieces still until the prop breaks, so a test can tell a broken prop
                // from a whole one.
                pieces[i].IsKinematic = true;
            }
            var rope = new SceneObject(_world.Runtime, "Rope", root.Transform);
            var breaks = root.AddComponent<FragilePropController>();
            breaks._myTargetable = target;
            breaks._pieces = pieces;
            breaks._disableGOs = [rope];
            root.AddComponent<PropHitPoint>()._myTargetable = target;
            return (target, pieces, rope);
        });

    private Bullet Bullet(Vector3 position)
    {
        var bullet = _world.Spawn<Bullet>("Bullet");
        // 100 damage uses up the default health in one hit, so a single shot kills the prop.
        bullet.Setup(null, 100f, 2f, null);
        bullet.Transform.Position = position;
        return bullet;
    }
}
