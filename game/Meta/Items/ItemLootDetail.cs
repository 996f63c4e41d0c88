using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Items;

/// <summary>A stack of an item lying in the scene, to be picked up.</summary>
public sealed class ItemLootDetail : Component
{
    public ItemSO? item;

    public int stackCount = 1;

    public ItemSO? MyItem => item;

    public int StackCount => stackCount;
}
