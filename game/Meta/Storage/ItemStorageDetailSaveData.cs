using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Meta.Storage;

/// <summary>A saved slot of an adaptable storage: the item's id and its stack plus reserve.</summary>
[BinaryRecord("Kestavel.StorageSystem.ItemStorageDetailSaveData", "Assembly-CSharp")]
public sealed class ItemStorageDetailSaveData
{
    public string itemID = string.Empty;
    public int stackCount;

    public ItemStorageDetailSaveData()
    {
    }

    public ItemStorageDetailSaveData(string itemID, int stackCount)
    {
        this.itemID = itemID;
        this.stackCount = stackCount;
    }
}
