using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Storage;

/// <summary>An item's id with a count.</summary>
public sealed class ItemSaveData(IItem item, int count)
{
    public string itemID = item.ID;
    public int count = count;
}
