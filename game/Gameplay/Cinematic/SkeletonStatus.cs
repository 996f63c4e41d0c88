using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Cinematic;

/// <summary>Shows or hides a skeleton object and remembers which.</summary>
public sealed class SkeletonStatus : Component
{
    public SceneObject? skeletonGO;
    public bool status;

    public bool IsActive => status;

    public void SetActive(bool active)
    {
        status = active;
        skeletonGO?.SetActive(active);
    }
}
