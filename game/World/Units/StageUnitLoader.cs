using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Units;

/// <summary>
/// A stage's spawner group: spawns, per kind, the first spawners up to the stage's count, then every chest, prop
/// target and horse rider it holds (the counts have no column for them), and reports when all are in place. A
/// spawner that cannot make its unit is left out, so the stage never waits for it.
/// </summary>
public sealed class StageUnitLoader : Component
{
    private static readonly Type[] CountedKinds = [typeof(AILoader), typeof(PropRescueLoader), typeof(CivilianLoader), typeof(PuzzleLoader), typeof(ExplosiveLoader)];
    private static readonly Type[] UncountedKinds = [typeof(ChestLoader), typeof(PropTargetLoader), typeof(HorseRiderLoader)];

    public List<UnitLoader> unitsToLoad = [];
    public Action<UnitLoader>? onUnitSet;
    public Action? onUnitLoadComplete;
    public readonly Dictionary<Type, List<UnitLoader>> unitsByTypes = [];
    public readonly Dictionary<Type, int> unitCountsByTypes = [];
    public readonly List<UnitLoader> spawnedUnits = [];
    public int spawnCount;
    public int totalUnitCount;
    public bool spawning;

    public List<UnitLoader> UnitsToLoad => unitsToLoad;

    /// <summary>Fills <see cref="unitsToLoad"/> with every spawner below this object.</summary>
    public void RefreshList() => unitsToLoad = Owner.GetComponentsInChildren<UnitLoader>(includeInactive: true);

    public void SpawnAndSetUnits(UnitCountData counts)
    {
        unitCountsByTypes.Clear();
        unitCountsByTypes[typeof(AILoader)] = counts.aiCount;
        unitCountsByTypes[typeof(PropRescueLoader)] = counts.rescueCount;
        unitCountsByTypes[typeof(CivilianLoader)] = counts.civilianCount;
        unitCountsByTypes[typeof(PuzzleLoader)] = counts.puzzleCount;
        unitCountsByTypes[typeof(ExplosiveLoader)] = counts.explosiveCount;
        unitsByTypes.Clear();
        foreach (var loader in unitsToLoad)
        {
            if (!IsAlive(loader))
            {
                continue;
            }
            if (!unitsByTypes.TryGetValue(loader.GetType(), out var list))
            {
                unitsByTypes[loader.GetType()] = list = [];
            }
            list.Add(loader);
        }
        spawning = true;
        foreach (var type in CountedKinds)
        {
            var count = unitCountsByTypes[type];
            if (!unitsByTypes.TryGetValue(type, out var list))
            {
                continue;
            }
            SpawnFirst(list, count);
        }
        foreach (var type in UncountedKinds)
        {
            if (unitsByTypes.TryGetValue(type, out var list))
            {
                SpawnFirst(list, list.Count);
            }
        }
        spawning = false;
        if (spawnCount == totalUnitCount)
        {
            Finish();
        }
    }

    /// <summary>
    /// Brings a killed unit of this group back: a fresh body in place of the dead one, set up and announced to the
    /// stage before the old one goes, so the stage never runs out of targets in between. The group's counts stay as they are.
    /// </summary>
    public void Respawn(UnitLoader loader)
    {
        var old = loader.body;
        var oldTarget = loader.MyTargetable;
        loader.body = null;
        loader.onSpawn += OnRespawned;
        loader.onSpawnFailed += OnRespawnFailed;
        if (!spawnedUnits.Contains(loader))
        {
            spawnedUnits.Add(loader);
        }
        loader.Spawn();
        if (oldTarget is not null && IsAlive(oldTarget) && oldTarget != loader.MyTargetable && oldTarget.MyHealth is { AmIDead: false } health)
        {
            health.KillMe();
        }
        if (old is not null && old != loader.body)
        {
            old.Destroy();
        }
    }

    private void OnRespawned(UnitLoader loader, Targetable target)
    {
        StopRespawnListening(loader);
        loader.SetTheUnit();
        onUnitSet?.Invoke(loader);
    }

    private void OnRespawnFailed(UnitLoader loader)
    {
        StopRespawnListening(loader);
        spawnedUnits.Remove(loader);
    }

    private void StopRespawnListening(UnitLoader loader)
    {
        loader.onSpawn -= OnRespawned;
        loader.onSpawnFailed -= OnRespawnFailed;
    }

    private void SpawnFirst(List<UnitLoader> list, int count)
    {
        for (var i = 0; i < Math.Min(count, list.Count); i++)
        {
            var loader = list[i];
            totalUnitCount++;
            loader.onSpawn += OnUnitSpawned;
            loader.onSpawnFailed += OnUnitFailed;
            spawnedUnits.Add(loader);
            loader.Spawn();
        }
    }

    private void OnUnitSpawned(UnitLoader loader, Targetable target) => CountReport(loader);

    private void OnUnitFailed(UnitLoader loader)
    {
        spawnedUnits.Remove(loader);
        CountReport(loader);
    }

    private void CountReport(UnitLoader loader)
    {
        loader.onSpawn -= OnUnitSpawned;
        loader.onSpawnFailed -= OnUnitFailed;
        spawnCount++;
        if (spawnCount == totalUnitCount && !spawning)
        {
            Finish();
        }
    }

    private void Finish()
    {
        foreach (var loader in spawnedUnits)
        {
            loader.SetTheUnit();
        }
        foreach (var loader in spawnedUnits)
        {
            onUnitSet?.Invoke(loader);
        }
        onUnitLoadComplete?.Invoke();
    }
}
