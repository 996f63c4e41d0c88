/*
 * Instantiates each placement's prefab under the given parent, then sets its pose.
 */
using Kestavel.Engine;
using Kestavel.Engine.Objects;

namespace Kestavel.App.Levels;

/// <summary>Places prop prefabs under a parent at their poses.</summary>
public static class LevelProps
{
    public static void Place(Runtime runtime, Transform parent, IEnumerable<PropPlacement> placements)
    {
        foreach (var placement in placements)
        {
            var prop = runtime.Prefabs.Instantiate(placement.prefab, parent);
            // When Instantiate returns null, that placement is skipped and the loop carries on.
            prop?.Transform.SetPositionAndRotation(placement.pose.Position, placement.pose.Rotation);
        }
    }
}
