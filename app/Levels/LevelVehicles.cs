using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Stages;
using Kestavel.Game.World.Units;

namespace Kestavel.App.Levels;

/// <summary>The level's vehicles: horses with riders standing ready at their spawn points, and trains held until the last stage.</summary>
public static class LevelVehicles
{
    /// <summary>A horse and rider placed under the spawner, facing its run along the world's -z, hidden until its stage spawns it.</summary>
    public static HorseRiderLoader PlaceHorseRider(Runtime runtime, SceneObject spawner, UnitSO data)
    {
        var loader = spawner.AddComponent<HorseRiderLoader>();
        if (runtime.Prefabs.Instantiate(data.bodyReference, spawner.Transform) is not { } horse)
        {
            return loader;
        }
        horse.Transform.SetPositionAndRotation(spawner.Transform.Position, System.Numerics.Quaternion.Identity);
        loader.horse = horse.GetComponent<Targetable>();
        loader.myTargetable = horse.Transform.Find(HorsePrefabs.RiderName)?.Owner.GetComponent<Targetable>();
        horse.SetActive(false);
        return loader;
    }

    /// <summary>Every train below the hazards leaves its station when the level's last stage starts.</summary>
    public static void HoldTrainsForLastStage(Transform hazards, StageController stages)
    {
        if (stages.stages.Count == 0)
        {
            return;
        }
        foreach (var departure in hazards.Owner.GetComponentsInChildren<TrainDeparture>(includeInactive: true))
        {
            departure.stage = stages.stages[^1];
        }
    }
}
