/*
 * Checks the two choices behind a player's shot. ShotDecision.Decide turns the config, a hit
 * point, the damage and the list of living targets into three flags, and
 * WeaponRaycastSender.GetHitsOnBullet picks the hit point out of a set of raycast hits. Each test
 * builds its own GameWorld and disposes it at the end. The helpers assemble components inside
 * Lifecycle.Construct, and Hit builds ray results by hand, so no shot is flown here.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Util.Status;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.World.Targets;

namespace Kestavel.Game.Tests.Weapons;

/// <summary>The decision of a player's shot and the nearest hit point it is made for.</summary>
public sealed class ShotDecisionTests
{
    /// <summary>
    /// Shapes of the living-target list handed to Decide. None becomes a null list and Empty a list
    /// without entries; the rows expect the same answer for both: a kill, but neither open nor
    /// cinematic.
    /// </summary>
    public enum Alive
    {
        None,
        Empty,
        OnlyTarget,
        TargetAndOther,
    }

    /// <summary>
    /// Damage is 1 in each row. With multi-shot kills off, a target of health 3 still dies; with
    /// them on it survives, unless it dies with one hit. A surviving target can still be open, but
    /// a dead one is not. Both rows that expect a cinematic combine a kill, a single living target
    /// and both cinematic inputs set; a second living target turns it off.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3f, Alive.OnlyTarget, false, false, false, true, true, false)]
    [InlineData(true, false, 3f, Alive.OnlyTarget, false, true, true, false, true, false)]
    [InlineData(true, false, 1f, Alive.OnlyTarget, false, true, true, true, true, true)]
    [InlineData(true, true, 3f, Alive.OnlyTarget, false, true, true, true, true, true)]
    [InlineData(false, false, 1f, Alive.None, false, true, true, true, false, false)]
    [InlineData(false, false, 1f, Alive.Empty, false, true, true, true, false, false)]
    [InlineData(false, false, 1f, Alive.OnlyTarget, true, true, true, true, false, false)]
    [InlineData(false, false, 1f, Alive.TargetAndOther, false, true, true, true, true, false)]
    [InlineData(false, false, 1f, Alive.TargetAndOther, false, true, false, true, true, false)]
    public void Kill_open_and_cinematic_follow_the_target_and_the_stage(
        bool multiShotKills, bool dieWithOneHit, float health, Alive alive, bool dead, bool deathCinematic, bool isLastKillCinematic,
        bool kills, bool open, bool cinematic)
    {
        using var world = new GameWorld();
        var target = Target(world, "Enemy", health, dieWithOneHit, deathCinematic);
        if (dead)
        {
            // The dead target stays in the list built below, so this row's false for open comes
            // from its death and not from its absence.
            target.MyHealth!.KillMe();
        }
        // The point goes on the target's own object because Decide is handed a hit point and has
        // no separate target argument.
        var point = world.Runtime.Lifecycle.Construct(() => target.Owner.AddComponent<TargetableHitPoint>());
        var list = alive switch
        {
            Alive.None => null,
            Alive.Empty => new List<Targetable>(),
            Alive.OnlyTarget => new List<Targetable> { target },
            _ => new List<Targetable> { target, Target(world, "Other", 1f, true, false) },
        };
        var config = new RewardedConfig { admostKillWithMultipleShoot = multiShotKills };

        var decision = ShotDecision.Decide(config, point, damage: 1f, list, () => isLastKillCinematic);

        Assert.Equal(new ShotDecision(kills, open, cinematic), decision);
    }

    /// <summary>
    /// The hits are given out of distance order, so the answer has to come from comparing
    /// distances.
    /// </summary>
    [Fact]
    public void A_wall_before_a_character_takes_the_bullet_and_equal_distances_go_to_the_first_hit()
    {
        using var world = new GameWorld();
        var muzzle = new SceneObject(world.Runtime, "Muzzle").Transform;
        var wall = HitPoint(world, "Wall");
        var character = HitPoint(world, "Character");
        var bare = world.Runtime.Lifecycle.Construct(() => new SceneObject(world.Runtime, "Bare").AddComponent<BoxCollider>());

        // The bare collider at 5 is nearest but carries no hit point, so it is passed over; the
        // wall at 10 then beats the character at 30.
        var hits = new[] { Hit(bare, 5f), Hit(character, 30f), Hit(wall, 10f) };
        Assert.Same(wall.GetComponent<IBulletInteractionPoint>(), WeaponRaycastSender.GetHitsOnBullet(muzzle, hits, out var nearest));
        Assert.Equal(10f, nearest.Point.Z);

        // At equal distance the earlier array entry is kept, here the character.
        var tied = new[] { Hit(character, 10f), Hit(wall, 10f) };
        Assert.Same(character.GetComponent<IBulletInteractionPoint>(), WeaponRaycastSender.GetHitsOnBullet(muzzle, tied, out _));
        // With no hit point among the hits the result is null, and the out value reports no hit
        // instead of the bare collider at 3.
        Assert.Null(WeaponRaycastSender.GetHitsOnBullet(muzzle, [Hit(bare, 3f)], out var none));
        Assert.False(none.HasHit);
    }

    private static Targetable Target(GameWorld world, string name, float health, bool dieWithOneHit, bool deathCinematic) =>
        world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(world.Runtime, name);
            var hp = obj.AddComponent<Health>();
            hp.maxValue = health;
            var target = obj.AddComponent<Targetable>();
            target.targetableTypes = TargetableType.NormalEnemy;
            target._health = hp;
            target.willDieWithOneHit = dieWithOneHit;
            // The row's flag becomes the presence or absence of a channel on the target.
            target._myDeathCinematic = deathCinematic ? world.Channel<WeaponShootEventChannelSO>(TargetChannels.AIShootCinematic) : null;
            return target;
        });

    /// <summary>
    /// Returns the collider because that is what a RaycastHit refers to; the test gets the hit
    /// point back through GetComponent.
    /// </summary>
    private static BoxCollider HitPoint(GameWorld world, string name) =>
        world.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(world.Runtime, name);
            obj.AddComponent<TargetableHitPoint>();
            return obj.AddComponent<BoxCollider>();
        });

    /// <summary>
    /// One z feeds both the point and the last argument, so position and distance agree, and the
    /// normal faces back down the Z axis.
    /// </summary>
    private static RaycastHit Hit(Collider collider, float z) => new(collider, new Vector3(0f, 0f, z), -Vector3.UnitZ, z);
}
