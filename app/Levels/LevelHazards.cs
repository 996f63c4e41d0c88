using Kestavel.Engine;
using Kestavel.Engine.Objects;

namespace Kestavel.App.Levels;

/// <summary>Places a level's hazards; one of an unknown kind is logged and left out, so the level still plays.</summary>
public static class LevelHazards
{
    public static bool IsKnown(string? address) => address is not null && (HazardPrefabs.IsKnown(address) || PropPrefabs.IsKnown(address));

    public static void Place(Runtime runtime, Transform parent, IEnumerable<PropPlacement> hazards)
    {
        foreach (var hazard in hazards)
        {
            if (hazard is null || !IsKnown(hazard.prefab))
            {
                runtime.Log.Error($"Unknown hazard kind \"{hazard?.prefab}\"; it is left out.");
                continue;
            }
            LevelProps.Place(runtime, parent, [hazard]);
        }
    }
}
