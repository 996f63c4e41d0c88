/*
 * Builds a stage group beneath one scene object and leaves its enemies in the fight state. Spawn
 * places the group, has Add queue a spawner child with a loader for each unit, and then lets the
 * group spawn them all. An enemy's unit is used only after that spawn, so the cooldown, the target
 * and the state change come last. No frame is stepped here; that is left to the caller.
 */
using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.AI;
using Kestavel.Game.World.Units;

namespace Kestavel.Bench.AI;

/// <summary>
/// A stage group of 20 enemies and 5 explosive barrels spawned in a row in front of a placement, the enemies
/// fighting the player with their fire gate held shut, so every frame after the spawn is steady state.
/// </summary>
public static class FightingStage
{
    public const int EnemyCount = 20;
    public const int ExplosiveCount = 5;

    public static StageUnitLoader Spawn(Runtime runtime, Targetable player, Vector3 position, Quaternion rotation)
    {
        var group = new SceneObject(runtime, "Units").AddComponent<StageUnitLoader>();
        group.Transform.SetPositionAndRotation(position, rotation);
        Add<AILoader>(runtime, group, UnitKind.Enemy, TargetableType.NormalEnemy, EnemyCount, 25f);
        Add<ExplosiveLoader>(runtime, group, UnitKind.Explosive, TargetableType.Explosive, ExplosiveCount, 22f);
        // The counts repeat what the two Add calls queued, 20 and 5, so change them through the
        // constants.
        group.SpawnAndSetUnits(new UnitCountData { aiCount = EnemyCount, explosiveCount = ExplosiveCount });
        var fight = runtime.Assets.Require<AIStateSO>(AIPaths.Fight);
        foreach (var enemy in group.spawnedUnits.OfType<AILoader>())
        {
            // A cooldown this long does not run out during a run, and it is set before the fight
            // state is entered.
            enemy.Unit!.shootController!.shootCooldown = float.MaxValue;
            enemy.Unit.SetTarget(player);
            enemy.Unit.TransitionState(fight);
        }
        return group;
    }

    private static void Add<T>(Runtime runtime, StageUnitLoader group, UnitKind kind, TargetableType type, int count, float ahead) where T : UnitLoader, new()
    {
        var data = runtime.Assets.Require<UnitSO>(UnitPrefabs.DataPath(kind));
        for (var i = 0; i < count; i++)
        {
            var spawner = new SceneObject(runtime, $"{kind} Spawner {i + 1}", group.Transform);
            // Local to the group, so the row turns and moves with it; with a count of 5, x runs
            // -5, -3, -1, 1, 3.
            spawner.Transform.LocalPosition = new Vector3((i - count / 2f) * 2f, 0f, ahead);
            // A half turn about the vertical axis makes the unit face back towards the group's own
            // position.
            spawner.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f));
            var loader = spawner.AddComponent<T>();
            loader.unitData = data;
            loader.targetableType = type;
            group.unitsToLoad.Add(loader);
        }
    }
}
