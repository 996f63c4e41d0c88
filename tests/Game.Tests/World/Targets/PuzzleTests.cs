/*
 * Checks that a shot at the interaction point lets a hanging crate go, and that the crate kills an
 * enemy it strikes hard enough. HangingPuzzle builds the rope, crate and releaser, Bullet makes
 * the shot, and Enemy and Ground supply what gets struck. Two tests hand the piece a collision
 * made by Hit, so the impulse is exact; the third lets the physics drop the crate. Kills credited
 * to the player arrive over a channel and collect in _reported, which the tests compare with the
 * enemy's own state.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Targets.Puzzles;

namespace Kestavel.Game.Tests.World.Targets;

public sealed class PuzzleTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly List<string> _reported = new();

    /// <summary>
    /// Subscribes before a test builds its puzzle, so no kill report can be missed. An empty list
    /// therefore means that the channel stayed silent.
    /// </summary>
    public PuzzleTests() => _world.Channel<TargetableEventChannelSO>(TargetChannels.PuzzlePieceKillTarget).onRaiseEvent += t => _reported.Add(t!.Name);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The rows sit on both sides of the limit: 0.99 leaves the enemy alive and exactly 1 kills. In
    /// the last row an enemy fired the bullet, so an impulse of 5 still kills but nothing reaches
    /// the player's channel.
    /// </summary>
    [Theory]
    [InlineData(0.99f, TargetableType.Player, false, false)]
    [InlineData(1f, TargetableType.Player, true, true)]
    [InlineData(5f, TargetableType.NormalEnemy, true, false)]
    public void A_released_piece_kills_on_an_impulse_of_at_least_one_and_reports_only_the_players_kills(float impulse, TargetableType releasedBy, bool kills, bool reported)
    {
        var (puzzle, piece) = HangingPuzzle();
        var enemy = Enemy("Enemy", new Vector3(5f, 0f, 0f));

        puzzle._interactionPoint!.OnBulletHit(Bullet(releasedBy), default);
        // No frame is stepped between the shot and this call, so the crate has not fallen yet and
        // the handmade impulse alone decides the outcome.
        piece.OnCollisionEnter(Hit(piece, enemy, MathF.Sqrt(impulse * impulse)));

        Assert.Equal(kills, enemy.AmIDead);
        Assert.Equal(reported ? ["Enemy"] : [], _reported);
    }

    [Fact]
    public void Two_bullets_release_once_and_a_piece_lying_still_for_a_second_is_harmless()
    {
        var (puzzle, piece) = HangingPuzzle();
        var enemy = Enemy("Enemy", new Vector3(5f, 0f, 0f));
        var body = piece._myRigidbody!;
        Assert.True(body.IsKinematic);

        puzzle._interactionPoint!.OnBulletHit(Bullet(TargetableType.Player), default);
        Assert.False(body.IsKinematic);
        Assert.True(puzzle.AmIDead);
        body.Velocity = Vector3.Zero;
        // Freezes the released crate by hand to expose a second release. The first shot turned
        // IsKinematic off, so if the next bullet released the piece again the flag would go back
        // to false and the following assertion would fail. It also keeps the crate from falling
        // while time is stepped below.
        body.IsKinematic = true;
        puzzle._interactionPoint.OnBulletHit(Bullet(TargetableType.Player), default);
        Assert.True(body.IsKinematic);

        piece.OnCollisionEnter(Hit(piece, Ground(), 3f));
        // The two steps bracket the one-second limit: at 0.9 seconds after the ground contact the
        // piece still kills, at 1.1 it no longer does. The hit of 5 that follows is well above the
        // kill limit, so the enemy survives only because the piece has become harmless.
        _world.Host.StepSeconds(0.9f);
        Assert.True(piece.IsDeadly);
        _world.Host.StepSeconds(0.2f);
        Assert.False(piece.IsDeadly);
        piece.OnCollisionEnter(Hit(piece, enemy, 5f));
        Assert.False(enemy.AmIDead);
    }

    [Fact]
    public void A_dropped_crate_falls_onto_the_enemy_below_under_physics_and_kills_it_for_the_player()
    {
        // The crate is 0.9 high, so its underside starts at 3.2 - 0.45 = 2.75. The enemy is 2 high
        // and centred at 1, which puts its top at 2 and leaves a drop of 0.75 before contact.
        var (puzzle, _) = HangingPuzzle(new Vector3(0f, 3.2f, 0f));
        Ground();
        var enemy = Enemy("Enemy", new Vector3(0f, 1f, 0f), kinematicBody: true);

        puzzle._interactionPoint!.OnBulletHit(Bullet(TargetableType.Player), default);
        _world.Host.StepSeconds(1.5f);

        Assert.True(enemy.AmIDead);
        Assert.Equal(["Enemy"], _reported);
    }

    /// <summary>
    /// Returns the puzzle with its only piece. Without a position the crate hangs at a height of
    /// 20, far from the enemies that the handmade collisions use.
    /// </summary>
    private (PuzzleTargetable Puzzle, PuzzlePiece Piece) HangingPuzzle(Vector3? crateAt = null)
    {
        // Everything is wired inside the Construct callback, so health, releaser, rope and crate
        // are in place before the puzzle is set up below.
        var puzzle = _world.Runtime.Lifecycle.Construct(() =>
        {
            var root = new SceneObject(_world.Runtime, "Puzzle");
            var target = root.AddComponent<PuzzleTargetable>();
            var health = root.AddComponent<Health>();
            health.maxValue = 1f;
            target._health = health;
            var releaser = root.AddComponent<PuzzlePieceReleaser>();
            target._pieceReleaser = releaser;
            var rope = new SceneObject(_world.Runtime, "Rope", root.Transform);
            rope.Transform.Position = new Vector3(0f, 10f, 0f);
            rope.AddComponent<BoxCollider>();
            target._interactionPoint = rope.AddComponent<PuzzleInteractionPoint>();
            var crate = new SceneObject(_world.Runtime, "Crate", root.Transform);
            crate.Transform.Position = crateAt ?? new Vector3(0f, 20f, 0f);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.9f);
            crate.AddComponent<Rigidbody>();
            releaser.puzzlePieces.Add(crate.AddComponent<PuzzlePiece>());
            return target;
        });
        // The pieces are deactivated before Setup and the first frame. On return the crate hangs
        // still with a kinematic body, which the release test asserts before it shoots.
        puzzle._pieceReleaser!.DisActivatePieces();
        puzzle.Setup(null);
        _world.Host.Step();
        return (puzzle, puzzle._pieceReleaser.puzzlePieces[0]);
    }

    private Bullet Bullet(TargetableType shooterType)
    {
        // The shooter's type is what separates a kill reported for the player from one that is
        // not, so it is set on a fresh Targetable that becomes the bullet's shooter.
        var shooter = _world.Spawn<Targetable>("Shooter", t => t.targetableTypes = shooterType);
        var bullet = _world.Spawn<Bullet>("Bullet");
        bullet.Setup(null, 10f, 1f, null);
        bullet.shooter = shooter;
        return bullet;
    }

    private Targetable Enemy(string name, Vector3 position, bool kinematicBody = false) =>
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, name);
            obj.Transform.Position = position;
            obj.AddComponent<CapsuleCollider>().Height = 2f;
            // Only the physics test asks for a body. Being kinematic, it takes part in contacts
            // without falling or being pushed away by the crate.
            if (kinematicBody)
            {
                obj.AddComponent<Rigidbody>().IsKinematic = true;
            }
            var target = obj.AddComponent<Targetable>();
            target.targetableTypes = TargetableType.NormalEnemy;
            target._health = obj.AddComponent<Health>();
            return target;
        });

    private Collider Ground() =>
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, "Ground");
            // The box is 1 thick and centred at -0.5, so its upper face lies at height 0, where
            // the enemy in the physics test stands.
            obj.Transform.Position = new Vector3(0f, -0.5f, 0f);
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(40f, 1f, 40f);
            return (Collider)box;
        });

    /// <summary>
    /// Accepts either a collider, as Ground returns, or another component such as a Targetable,
    /// whose collider is then looked up on the same object. That object must have one.
    /// </summary>
    private static Collision Hit(PuzzlePiece piece, Component other, float impulse) =>
        new(piece.GetComponent<Collider>()!, other as Collider ?? other.GetComponent<Collider>()!, Vector3.Zero, impulse, piece.Transform.Position);
}
