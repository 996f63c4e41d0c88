using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Items;

/// <summary>A resource item: nothing happens on use, it has no level, and it is better than any item of a lower level.</summary>
public abstract class ResourceItemSO : ItemSO
{
    protected override void Use(SceneObject? player)
    {
    }

    protected override void RightClick(SceneObject? player)
    {
    }

    protected override bool AmIBetterThan(IItem other) => other.Level < Level;

    protected override int GetLevel() => 0;
}
