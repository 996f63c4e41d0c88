using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>Marks a loaded display template, kept hidden, with the prefab its copies are built from.</summary>
public sealed class DisplayTemplate : Component
{
    public Prefab? prefab;

    /// <summary>A new copy under <paramref name="parent"/> at zero local pose.</summary>
    public SceneObject? Place(Transform parent) => prefab is null ? null : Runtime.Prefabs.Instantiate(prefab, parent);
}
