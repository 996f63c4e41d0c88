/*
 * Tests cover in two ways: on the level files as data, and in a running level by casting rays. The
 * first test reads every level and lists each unit whose spawn point falls within the ground taken
 * by a crate or sandbags. The second takes the crate and the enemy nearest to it, then casts from
 * the player's eye to the enemy's chest, crouched and standing, to see what is struck first.
 */
using System.Numerics;
using System.Text.Json;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.Engine.Physics;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.AI.Patrol;
using Kestavel.Game.World.Character;

namespace Kestavel.App.Tests.Levels;

/// <summary>An enemy given a crate crouches at the crate's back: hidden from the player while down, open to a shot once up; no cover stands where a unit stands.</summary>
public sealed class CrateCoverTests
{
    private const float EyeHeight = 1.6f;

    /// <summary>How far a standing body reaches around its spawn point.</summary>
    private const float BodyReach = 0.2f;

    /// <summary>The ground each cover takes in its own frame: half its width and half its depth.</summary>
    private static readonly Dictionary<string, Vector2> CoverHalfSizes = new() { ["Prop_Crate"] = new(0.55f, 0.55f), ["Prop_Sandbags"] = new(1.2f, 0.3f) };

    [Fact]
    public void No_level_places_a_crate_or_sandbags_where_one_of_its_units_stands()
    {
        // Collects every overlap before asserting, so that one failing run names all the spawn
        // points to move.
        var inside = new List<string>();
        for (var index = 0; index < LevelLibrary.LevelCount; index++)
        {
            var file = Path.Combine(AppContext.BaseDirectory, "content", LevelLibrary.RelativePath(index));
            var level = JsonSerializer.Deserialize<LevelDescription>(File.ReadAllText(file), ContentJson.Options)!;
            foreach (var cover in level.props.Where(p => CoverHalfSizes.ContainsKey(p.prefab)))
            {
                // The conjugate of a unit rotation is its inverse; it turns a spawn's offset into
                // the cover's own frame, where the sides line up with the axes and two comparisons
                // suffice.
                var toLocal = Quaternion.Conjugate(cover.pose.Rotation);
                // Widens the cover by the body's reach: a crate becomes 0.75 by 0.75 and sandbags
                // 1.4 by 0.5. A unit 0.6 m in front of sandbags is clear, but 0.6 m from a crate's
                // centre counts as inside.
                var half = CoverHalfSizes[cover.prefab] + new Vector2(BodyReach);
                inside.AddRange(level.stages.SelectMany(s => s.spawns)
                    .Select(spawn => (spawn, local: Vector3.Transform(spawn.pose.Position - cover.pose.Position, toLocal)))
                    .Where(u => MathF.Abs(u.local.X) < half.X && MathF.Abs(u.local.Z) < half.Y)
                    .Select(u => $"level {index}: a {u.spawn.kind} at {u.spawn.pose.Position} in the {cover.prefab} at {cover.pose.Position}"));
            }
        }

        Assert.True(inside.Count == 0, string.Join("\n", inside));
    }

    [Fact]
    public void The_first_levels_crate_hides_its_crouched_enemy_and_leaves_its_standing_chest_open()
    {
        using var play = new LevelPlay(0);
        var crate = play.FindAll<CoverableArea>().Select(a => a.Transform.Parent!).First(p => p.Owner.Name == "Prop_Crate");
        var enemy = play.FindAll<Targetable>().Where(t => t.TargetableType == TargetableType.NormalEnemy)
            .OrderBy(t => Vector3.Distance(t.Transform.Position, crate.Position)).First();
        // The enemy must stand close enough to use the crate yet outside its 0.55 m half width,
        // measured on the ground.
        Assert.InRange(Vector2.Distance(Flat(enemy.Transform.Position), Flat(crate.Position)), 0.8f, 1.2f);
        var body = enemy.Owner.GetComponentInChildren<CharacterAnimatorController>()!;
        var eye = play.Runtime.Scenes.FindWithTag("Player")!.Transform.Position + Vector3.UnitY * EyeHeight;

        body.Crouching = true;
        // Gives the pose a second to settle, because the ray is aimed at where the chest is after
        // the body has moved.
        play.Host.StepSeconds(1f);
        Assert.True(FirstHit(play, eye, enemy.MyChest!.Transform.Position).IsChildOf(crate), "the crouched chest is behind the crate");

        body.Crouching = false;
        play.Host.StepSeconds(1f);
        Assert.Same(enemy, FirstHit(play, eye, enemy.MyChest!.Transform.Position).Owner.GetComponentInParent<Targetable>());
    }

    private static Engine.Objects.Transform FirstHit(LevelPlay play, Vector3 from, Vector3 to)
    {
        var world = play.Runtime.GetSystem<PhysicsWorld>();
        // The ray runs 1 m past the aimed point, so a collider at that point is not missed by a
        // hair; triggers are ignored, so only solid shapes can block the view.
        Assert.True(world.Raycast(from, Vector3.Normalize(to - from), Vector3.Distance(from, to) + 1f, LayerMask.Everything, out var hit, QueryTriggers.Ignore));
        return hit.Collider!.Transform;
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Z);
}
