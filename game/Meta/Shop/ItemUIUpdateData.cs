using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Game.Meta.Shop;

/// <summary>The "new" mark of an unlocked item the player has not looked at yet.</summary>
[BinaryRecord("Kestavel.Shop.ItemUIUpdateData", "Assembly-CSharp")]
public sealed class ItemUIUpdateData
{
    public string itemID = string.Empty;
    public bool unlocked;

    public ItemUIUpdateData()
    {
    }

    public ItemUIUpdateData(string itemID, bool unlocked)
    {
        this.itemID = itemID;
        this.unlocked = unlocked;
    }
}
