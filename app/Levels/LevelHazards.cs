using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Combat;
using Kestavel.Game.World.Triggers;

namespace Kestavel.App.Levels;

/// <summary>
/// Places a level's hazards, their trigger points waiting for the player's body; one of an unknown kind is logged and
/// left out, so the level still plays.
/// </summary>
public static class LevelHazards
{
    public static bool IsKnown(string? address) => address is not null && (HazardPrefabs.IsKnown(address) || TrainPrefabs.IsKnown(address) || PropPrefabs.IsKnown(address));

    public static void Place(Runtime runtime, Transform parent, IEnumerable<PropPlacement> hazards, Targetable player)
    {
        foreach (var hazard in hazards)
        {
            if (hazard is null || !IsKnown(hazard.prefab))
            {
                runtime.Log.Error($"Unknown hazard kind \"{hazard?.prefab}\"; it is left out.");
                continue;
            }
            var placed = runtime.Prefabs.Instantiate(hazard.prefab, parent);
            placed?.Transform.SetPositionAndRotation(hazard.pose.Position, hazard.pose.Rotation);
            foreach (var point in placed?.GetComponentsInChildren<OnTargetEnterTriggerPoint>() ?? [])
            {
                point.target ??= (player.MyChest?.Owner ?? player.Owner).Transform;
            }
        }
    }
}
