using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;

namespace Kestavel.Game.World.Units;

/// <summary>One spawner: builds its unit's body at the spawn point, wires its target and reports it through <see cref="onSpawn"/>.</summary>
public abstract class UnitLoader : Component
{
    public bool willDieWithOneHit = true;
    public TargetableType targetableType;
    public UnitSO? unitData;
    public Transform? spawnPoint;
    public bool useTemplateScale;
    public bool AddToPlayersTargetList = true;
    public Action<UnitLoader, Targetable>? onSpawn;

    /// <summary>Invoked instead of <see cref="onSpawn"/> when the unit cannot be made, so nobody waits for it.</summary>
    public Action<UnitLoader>? onSpawnFailed;
    public SceneObject? body;

    public TargetableType TargetableType => targetableType;

    public UnitSO? UnitData
    {
        get => unitData;
        set => unitData = value;
    }

    public Transform SpawnPoint => spawnPoint ?? Transform;

    public abstract Targetable? MyTargetable { get; }

    /// <summary>Runs once every unit of the group is in place.</summary>
    public abstract void SetTheUnit();

    /// <summary>Runs once the body is in place.</summary>
    public abstract void InitializeUnit();

    public virtual void SpawnUnit()
    {
        if (unitData is null)
        {
            ReportFailed("has no unit data");
            return;
        }
        var loaded = Runtime.Prefabs.Instantiate(unitData.bodyReference);
        if (loaded is null)
        {
            ReportFailed($"could not make the body {unitData.bodyReference}");
            return;
        }
        OnBodyLoaded(loaded);
    }

    public virtual void OnBodyLoaded(SceneObject loaded)
    {
        loaded.Transform.SetParent(Transform, keepWorldPose: false);
        if (!useTemplateScale)
        {
            loaded.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        loaded.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        loaded.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        loaded.Transform.SetPositionAndRotation(SpawnPoint.Position, SpawnPoint.Rotation);
        body = loaded;
        InitializeUnit();
    }

    /// <summary>Spawns only when no live body is there; a spawner whose body is still there reports that unit again at once.</summary>
    public void Spawn()
    {
        if (!SceneObject.IsAlive(body))
        {
            SpawnUnit();
        }
        else if (MyTargetable is { } target && IsAlive(target) && !target.AmIDead)
        {
            onSpawn?.Invoke(this, target);
        }
        else
        {
            ReportFailed("still holds a body without a living target");
        }
    }

    public void SpawnOnlyUnit() => SpawnUnit();

    public bool IsSameTargetableType(TargetableType type) => targetableType == type;

    /// <summary>Logs why the unit cannot be made and tells the listeners, who then stop waiting for it.</summary>
    protected void ReportFailed(string reason)
    {
        Runtime.Log.Error($"Spawner \"{Name}\" {reason}; its unit is left out.");
        onSpawnFailed?.Invoke(this);
    }
}
