/*
 * Fires whole shots through a PlayerWorld and checks the marks they leave behind. Build gives the
 * shooter an impact effect and sets up a dust and a wood decal pool, so it has to run before the
 * shot. The prefab factories pass each object they make through Track into _created. The tests
 * then compare that list, by object name, with the pools' in-use counts and with whether the
 * target died.
 */
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Physics;
using Kestavel.Game.Gameplay.Effects;
using Kestavel.Game.World.Targets.Obstacles;

namespace Kestavel.Game.Tests.Weapons;

/// <summary>Where a player's bullet lands off any target: a puff that fades and a decal of the surface from the pools.</summary>
public sealed class WorldImpactTests
{
    /// <summary>A drag this far up takes the crosshair off the target's top, still on the wall in front of it.</summary>
    private const float AboveTheTargetPixels = 80f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty each
    /// time.
    /// </summary>
    private readonly List<SceneObject> _created = new();

    [Fact]
    public void A_shot_at_a_wall_leaves_one_pooled_decal_at_the_hit_point_and_a_puff_that_goes()
    {
        using var player = new PlayerWorld();
        var decals = Build(player);
        var target = player.AddTarget(30f);
        AddWall(player, 20f);
        player.RaiseScope();

        // The drag is what makes the wall count. With the aim left on the target, the bullet
        // passes a bare wall and kills, as the next test shows, and no decal appears.
        player.DragAndRelease(new Vector2(0f, -AboveTheTargetPixels));

        Assert.False(target.AmIDead);
        Assert.Equal(1, decals.InUse(DecalType.Dust));
        var decal = Assert.Single(_created, p => p.Name == "Hole");
        Assert.True(decal.ActiveSelf);
        // The wall's centre is at 20 and it is 0.5 thick, so its near face lies at 20 - 0.25 =
        // 19.75.
        Assert.Equal(19.75f, decal.Transform.Position.Z, 2);
        var puff = Assert.Single(_created, p => p.Name == "Puff");
        Assert.Equal(decal.Transform.Position, puff.Transform.Position);
        // One second is enough for the puff to be switched off, while the decal must outlive it.
        player.StepSeconds(1f);
        Assert.False(puff.ActiveSelf);
        Assert.False(decal.IsDestroyed);
    }

    /// <summary>
    /// The wall here has a collider and no obstacle component, so it neither stops the bullet nor
    /// gets a mark, even though it stands nearer than the target.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_that_hits_a_target_leaves_no_world_decal_even_past_a_bare_wall(bool wallInFront)
    {
        using var player = new PlayerWorld();
        var decals = Build(player);
        var target = player.AddTarget(30f);
        if (wallInFront)
        {
            AddWall(player, 10f);
        }
        player.RaiseScope();

        player.HoldAndRelease(6);

        Assert.True(target.AmIDead);
        Assert.Equal(0, decals.InUse(DecalType.Dust));
        // Holds only if the pools create nothing ahead of use, since a factory call during setup
        // would already be in the list.
        Assert.Empty(_created);
    }

    /// <summary>
    /// Both obstacles stop the bullet, so the target behind survives. They differ in the mark:
    /// SimpleObstacle names its own decal type, Wall leaves none.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crate_stops_the_bullet_with_a_wood_hole_at_the_hit_point_and_a_wall_keeps_no_mark(bool crate)
    {
        using var player = new PlayerWorld();
        var decals = Build(player);
        var behind = player.AddTarget(30f);
        var obstacle = AddWall(player, 20f);
        if (crate)
        {
            obstacle.AddComponent<SimpleObstacle>()._decalType = DecalType.Wood;
        }
        else
        {
            obstacle.AddComponent<Wall>();
        }
        player.RaiseScope();

        player.HoldAndRelease(6);

        Assert.False(behind.AmIDead);
        // The crate's wood type replaces the dust used for a bare wall, so the dust pool stays
        // untouched in both cases.
        Assert.Equal(0, decals.InUse(DecalType.Dust));
        Assert.Equal(crate ? 1 : 0, decals.InUse(DecalType.Wood));
        var hole = _created.Where(p => p.Name == "Splinter").ToList();
        Assert.Equal(crate ? 1 : 0, hole.Count);
        if (crate)
        {
            Assert.Equal(19.75f, hole[0].Transform.Position.Z, 2);
        }
        // The puff comes with either obstacle, whether or not a decal does.
        Assert.Single(_created, p => p.Name == "Puff");
    }

    /// <summary>
    /// Wires the effect into the shooter and returns the controller whose pools the tests count.
    /// Each pool is told apart by its decal type and by the name its factory gives: Hole for dust,
    /// Splinter for wood.
    /// </summary>
    private DecalController Build(PlayerWorld player)
    {
        var shooter = player.Rig.Shooter;
        shooter._worldImpact = shooter.AddComponent<BulletImpactEffect>();
        shooter._worldImpact.puffTemplate = new Prefab("Puff", "puff", (rt, parent) => Track(new SceneObject(rt, "Puff", parent)));
        return player.Runtime.Lifecycle.Construct(() =>
        {
            var obj = new SceneObject(player.Runtime, "Decals");
            var pool = obj.AddComponent<DecalPool>();
            pool._decalType = DecalType.Dust;
            pool.decalTemplate = new Prefab("Hole", "hole", (rt, parent) => Track(new SceneObject(rt, "Hole", parent)));
            var wood = obj.AddComponent<DecalPool>();
            wood._decalType = DecalType.Wood;
            wood.decalTemplate = new Prefab("Splinter", "splinter", (rt, parent) => Track(new SceneObject(rt, "Splinter", parent)));
            var controller = obj.AddComponent<DecalController>();
            controller._decalPools = [pool, wood];
            return controller;
        });
    }

    /// <summary>
    /// Returns its argument so that it can wrap the creation inside a factory lambda. An entry
    /// marks a creation, so an object that is taken again without a factory call adds none.
    /// </summary>
    private SceneObject Track(SceneObject created)
    {
        _created.Add(created);
        return created;
    }

    /// <summary>
    /// The distance is measured to the wall's centre, a quarter unit behind its near face. The wall
    /// has no obstacle component until a test adds one.
    /// </summary>
    private static SceneObject AddWall(PlayerWorld player, float distance)
    {
        var wall = new SceneObject(player.Runtime, "Wall");
        wall.Transform.Position = new Vector3(0f, 1.6f, distance);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.5f);
        return wall;
    }
}
