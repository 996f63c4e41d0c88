/*
 * Instantiates one of the listed path prefabs under the given parent and remembers its track as
 * the current path, which DollyPathChecker measures a cart against.
 */
using System.Numerics;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Cameras;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>The camera paths a motion may ride; one is picked at random and placed under a parent.</summary>
public sealed class DollyPathData : Component
{
    public List<Prefab> smoothPathCM = new();
    public DollyTrack? currentPath;

    public DollyTrack? CurrentPath => currentPath;

    public bool IsAnyPath => smoothPathCM.Count > 0;

    public DollyTrack? ChoosePath(Transform parent)
    {
        if (!IsAnyPath)
        {
            return null;
        }
        var template = smoothPathCM[Runtime.Random.Range(0, smoothPathCM.Count)];
        var path = Runtime.Prefabs.Instantiate(template, parent);
        path.Transform.LocalPosition = Vector3.Zero;
        path.Transform.LocalRotation = Quaternion.Identity;
        // Inactive children are searched too. A prefab without a track gives null, and
        // BulletSlowMotion then leaves its cart's track unchanged.
        currentPath = path.GetComponentInChildren<DollyTrack>(includeInactive: true);
        return currentPath;
    }
}
