/*
 * Holds an item's handling flags; stackable decides how ItemSO.GetDropObject chooses its entry.
 */
namespace Kestavel.Game.Meta.Items;

public sealed class ItemConvenienceInfo
{
    public bool useable;
    public bool droppable;
    public bool stackable;
    public int maxStack = 1;
}
