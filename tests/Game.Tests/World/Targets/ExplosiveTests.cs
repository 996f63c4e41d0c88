/*
 * Tests explosions from three sides: barrels that blow up when killed, a barrel with a shell that
 * takes the bullets, and an explosive made of breakable pieces. Barrel, Enemy and MeshExplosive
 * build the scene in code, and a test then sets it off with KillMe or with OnBulletHit on a hit
 * point. The results are read from health, velocities and _reports, which collects the names sent
 * on the ExplosiveKillTarget channel. Blasts resolve inside the call that sets them off, so the
 * tests assert without stepping afterwards.
 */
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Tests.World.Targets;

public sealed class ExplosiveTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly List<string> _reports = new();

    /// <summary>
    /// Subscribed before any test builds its barrels, so _reports catches each name from the first
    /// blast on.
    /// </summary>
    public ExplosiveTests() => _world.Channel<TargetableEventChannelSO>(TargetChannels.ExplosiveKillTarget).onRaiseEvent += t => _reports.Add(t!.Name);

    public void Dispose() => _world.Dispose();

    // Barrel A at the origin and barrel B at x = 4 (in A's reach), each reaching 5; enemies are spheres of radius 0.5.
    [Theory]
    [InlineData(2f, 600f)] // 1.5 from A and from B: 700 + 700
    [InlineData(-3f, 1500f)] // 2.5 from A only: 500
    [InlineData(8f, 1700f)] // out of A, 3.5 from B: reached only by the chain
    [InlineData(12f, 2000f)] // out of both
    public void A_blast_hurts_by_distance_and_sets_off_the_explosives_in_reach(float enemyX, float healthLeft)
    {
        var a = Barrel("A", Vector3.Zero);
        var b = Barrel("B", new Vector3(4f, 0f, 0f));
        var enemy = Enemy("Enemy", new Vector3(enemyX, 0f, 0f));

        a.MyHealth!.KillMe();

        // Damage falls in a straight line from 1000 at the centre to 0 at the radius of 5,
        // measured to the nearest point of the collider: 1000 x (1 - 1.5 / 5) = 700. An enemy at x
        // = 2 is 1.5 from both barrels and keeps 2000 - 1400 = 600.
        Assert.Equal(healthLeft, enemy.MyHealth!.CurrentHealth, 1);
        Assert.True(b.AmIDead);
        Assert.False(a.Owner.ActiveSelf);
        Assert.False(b.Owner.ActiveSelf);
    }

    [Fact]
    public void Detection_catches_what_touches_the_sphere_not_what_lies_along_a_diagonal_and_reports_only_what_the_blast_kills()
    {
        var barrel = Barrel("Barrel", Vector3.Zero);
        var near = Enemy("Near", new Vector3(-2f, 0f, 0f), chest: true);
        var survivor = Enemy("Survivor", new Vector3(2f, 0f, 0f));
        var diagonal = Enemy("Diagonal", new Vector3(10f, 10f, 10f));

        // The answer is true when the blast would kill every target in the list. Near has 100
        // health and would take 700; Survivor is just as close but has 2000; Diagonal is about 17
        // away, far outside the radius of 5.
        Assert.True(barrel.IsMyDeathFinishingGame([near]));
        Assert.False(barrel.IsMyDeathFinishingGame([near, survivor]));
        Assert.False(barrel.IsMyDeathFinishingGame([near, diagonal]));
        // Asking is a forecast and must not report a kill; the reports start with the real blast
        // below.
        Assert.Empty(_reports);
        barrel.MyHealth!.KillMe();

        Assert.Equal(["Near"], _reports);
        Assert.True(near.AmIDead);
        // Exactly one blast of 700 has been taken, so the three questions above cost no health.
        Assert.Equal(1300f, survivor.MyHealth!.CurrentHealth, 1);
        Assert.Equal(2000f, diagonal.MyHealth!.CurrentHealth);
    }

    [Fact]
    public void A_character_is_hurt_by_its_limb_nearest_the_blast_and_its_chest_is_freed_even_when_it_is_not_pushed()
    {
        var barrel = Barrel("Barrel", Vector3.Zero);
        barrel._explosiveDestructor!._useForceOnAI = false;
        // The body's own sphere begins 4.7 from the blast and would take just 60 of the 100
        // health. Death therefore proves that the hand, 1 away and worth 800, set the damage.
        var enemy = Enemy("Enemy", new Vector3(5.2f, 0f, 0f), chest: true);
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var hand = new SceneObject(_world.Runtime, "Hand", enemy.Transform);
            hand.Transform.Position = new Vector3(1.5f, 0f, 0f);
            hand.AddComponent<SphereCollider>().Radius = 0.5f;
            hand.AddComponent<TargetableHitPoint>()._targetable = enemy;
            return hand;
        });

        barrel.MyHealth!.KillMe();

        Assert.True(enemy.AmIDead, $"the hand 1 from the blast takes 800: {enemy.MyHealth!.CurrentHealth} left");
        // Body and hand are both in reach, yet the character is reported once.
        Assert.Equal(["Enemy"], _reports);
        // The chest started kinematic. Without the push it must still be released, so the dead
        // body can fall, but with no velocity.
        Assert.False(enemy.MyChest!.IsKinematic);
        Assert.Equal(Vector3.Zero, enemy.MyChest.Velocity);
    }

    [Fact]
    public void A_shot_barrel_blows_up_credits_the_player_pushes_bodies_and_shows_a_fading_blast()
    {
        var blasts = 0;
        // The counter shows that the template is instantiated once per explosion.
        var blast = new Prefab("Blast", "0b7e1c2a-4d5f-4a6b-8c9d-0e1f2a3b4c5d", (rt, parent) =>
        {
            blasts++;
            return new SceneObject(rt, "Blast", parent);
        });
        var barrel = Barrel("Barrel", Vector3.Zero, blast);
        // Its sphere starts 1 from the barrel, so it takes 800 against 100 health and dies.
        var enemy = Enemy("Enemy", new Vector3(1.5f, 0f, 0f), chest: true);
        var crate = _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, "Crate");
            obj.Transform.Position = new Vector3(0f, 0f, 2f);
            obj.AddComponent<BoxCollider>();
            return obj.AddComponent<Rigidbody>();
        });
        var player = _world.Spawn<Targetable>("Player", p =>
        {
            p.targetableTypes = TargetableType.Player;
            p.Owner.AddComponent<PlayerKillCollector>();
        });
        var bullet = _world.Spawn<Bullet>("Bullet");
        // 500 damage is well over the barrel's 100 health, so this one shot sets it off.
        bullet.Setup(null, 500f, 1f, null);
        bullet.shooter = player;

        barrel.GetComponent<TargetableHitPoint>()!.OnBulletHit(bullet, new RaycastHit());

        Assert.True(enemy.AmIDead);
        Assert.Equal(["Enemy"], _reports);
        // The chest was kinematic, so a velocity away from the barrel needs it to be freed before
        // it is pushed.
        Assert.True(enemy.MyChest!.Velocity.X > 0f);
        // The crate is no target at all; a plain Rigidbody in reach is pushed too.
        Assert.True(crate.Velocity.Z > 0f);
        Assert.Equal(1, blasts);
        Assert.False(barrel.Owner.ActiveSelf);
    }

    [Fact]
    public void A_barrels_shell_counts_only_its_first_bullet()
    {
        var barrel = Barrel("Barrel", Vector3.Zero);
        var point = _world.Runtime.Lifecycle.Construct(() => barrel.Owner.AddComponent<ExplosiveInteractionPoint>());
        // The test links the barrel to the point but never the other way; the Assert.Same below
        // checks that the point finds its targetable nonetheless.
        barrel._interactionPoint = point;
        _world.Host.Step();

        point.OnBulletHit(Bullet(60f), default);
        // Two hits of 60 would kill a barrel of 100 health. Only the first counts, which leaves
        // 40.
        point.OnBulletHit(Bullet(60f), default);

        Assert.Same(barrel, point.MyTargetable);
        Assert.False(barrel.AmIDead);
        Assert.Equal(40f, barrel.MyHealth!.CurrentHealth, 1);
    }

    [Fact]
    public void A_breakable_explosive_blows_on_its_third_piece_with_its_sound_hurting_what_is_near_and_throwing_its_pieces()
    {
        // Present so that the audio event has a manager to play through; the last assertion looks
        // for the AudioSource.
        _world.Spawn<SoundManager>("Sound");
        var audio = new SimpleAudioEvent { clips = ["explosion"], isSound = true };
        var enemy = Enemy("Enemy", new Vector3(3f, 0f, 0f));
        var (controller, pieces) = MeshExplosive(audio);
        _world.Host.Step();
        var points = controller._interactionPoints;

        points[0].OnBulletHit(Bullet(1f), default);
        points[1].OnBulletHit(Bullet(1f), default);
        // A second hit on the same piece must not count again: three shots have landed, but two
        // pieces are dead. One damage is enough to count a piece, although Health starts at 100.
        points[1].OnBulletHit(Bullet(1f), default);
        Assert.Equal(2000f, enemy.MyHealth!.CurrentHealth);
        Assert.Equal(2, controller._deadTargetCount);
        // No source exists yet, so the one found after the third piece belongs to the explosion.
        Assert.Empty(_world.Runtime.Scenes.FindAll<AudioSource>());

        points[2].OnBulletHit(Bullet(1f), default);

        // Asks for some loss rather than an exact figure, so the test does not depend on which
        // point the blast is measured from.
        Assert.True(enemy.MyHealth!.CurrentHealth < 2000f);
        // A blast deals 1000 at most and the enemy has 2000, so it survives and is not reported;
        // neither are the broken pieces.
        Assert.Empty(_reports);
        Assert.All(pieces, p => Assert.True(!p.IsKinematic && p.Velocity.LengthSquared() > 0f));
        Assert.Contains(_world.Runtime.Scenes.FindAll<AudioSource>(), a => a.ClipName == "explosion");
    }

    /// <summary>
    /// Builds an explosive of three cylinders in a row along z. Bodies and interaction points share
    /// their index, so shooting points[i] breaks the piece whose Rigidbody is bodies[i].
    /// </summary>
    private (ExplosiveMeshController Controller, Rigidbody[] Pieces) MeshExplosive(SimpleAudioEvent audio) =>
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var root = new SceneObject(_world.Runtime, "Fuel");
            var destructor = root.AddComponent<ExplosiveMeshDestructor>();
            destructor._explosionData = new ExplosionData { radius = 5f, damage = 1000f, explosionForceMultiplier = 5f };
            destructor._explosionAudio = audio;
            var controller = root.AddComponent<ExplosiveMeshController>();
            controller._destructor = destructor;
            var bodies = new Rigidbody[3];
            controller._interactionPoints = new ExplosiveMeshInteractionPoint[3];
            for (var i = 0; i < 3; i++)
            {
                var piece = new SceneObject(_world.Runtime, "Cylinder", root.Transform);
                piece.Transform.Position = new Vector3(0f, 1f, i - 1f);
                piece.AddComponent<SphereCollider>().Radius = 0.3f;
                bodies[i] = piece.AddComponent<Rigidbody>();
                // Holds the piece in place until the explosion, so being non-kinematic later is
                // proof that it was released.
                bodies[i].IsKinematic = true;
                var target = piece.AddComponent<ExplosiveMeshTargetable>();
                target.targetableTypes = TargetableType.Explosive;
                target._health = piece.AddComponent<Health>();
                target._chestRB = bodies[i];
                var point = piece.AddComponent<ExplosiveMeshInteractionPoint>();
                point._myTargetable = target;
                controller._interactionPoints[i] = point;
            }
            return (controller, bodies);
        });

    /// <summary>
    /// Spawns a bullet with no shooter, for tests that care about damage alone.
    /// </summary>
    private Bullet Bullet(float damage)
    {
        var bullet = _world.Spawn<Bullet>("Bullet");
        bullet.Setup(null, damage, 1f, null);
        return bullet;
    }

    /// <summary>
    /// Makes a barrel with the default 100 health whose hit point sits on the same object, so
    /// GetComponent on the barrel finds it. Without a blast prefab it explodes with no visible
    /// effect.
    /// </summary>
    private ExplosiveTargetable Barrel(string name, Vector3 position, Prefab? blast = null) =>
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, name);
            obj.Transform.Position = position;
            obj.AddComponent<CapsuleCollider>().Radius = 0.3f;
            var destructor = obj.AddComponent<ExplosiveDestructor>();
            destructor._explosionData = new ExplosionData { radius = 5f, damage = 1000f, particleTemplate = blast };
            var barrel = obj.AddComponent<ExplosiveTargetable>();
            barrel.targetableTypes = TargetableType.Explosive;
            barrel._health = obj.AddComponent<Health>();
            obj.AddComponent<TargetableHitPoint>()._targetable = barrel;
            return barrel;
        });

    /// <summary>
    /// The chest flag also decides toughness: with a chest the enemy has 100 health and dies from a
    /// near blast, without one it has 2000 and outlives even two, so its remaining health can be
    /// measured.
    /// </summary>
    private Targetable Enemy(string name, Vector3 position, bool chest = false) =>
        _world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(_world.Runtime, name);
            obj.Transform.Position = position;
            obj.AddComponent<SphereCollider>();
            var target = obj.AddComponent<AIHumanTargetable>();
            target.targetableTypes = TargetableType.NormalEnemy;
            var health = obj.AddComponent<Health>();
            health.maxValue = chest ? 100f : 2000f;
            target._health = health;
            if (chest)
            {
                target._chestRB = obj.AddComponent<Rigidbody>();
                target._chestRB.IsKinematic = true;
            }
            obj.AddComponent<TargetableHitPoint>()._targetable = target;
            return target;
        });
}
