using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Meta.Storage;

/// <summary>A saved slot of a static storage: the item's id, its stack plus reserve, and its maximum.</summary>
[BinaryRecord("Kestavel.StorageSystem.ItemStorageDetailCustomSaveData", "Assembly-CSharp")]
public sealed class ItemStorageDetailCustomSaveData
{
    public string itemID = string.Empty;
    public int stackCount;
    public int maxStack;

    public ItemStorageDetailCustomSaveData()
    {
    }

    public ItemStorageDetailCustomSaveData(string itemID, int stackCount, int maxStack)
    {
        this.itemID = itemID;
        this.stackCount = stackCount;
        this.maxStack = maxStack;
    }
}
