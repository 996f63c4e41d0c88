using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Storage;

/// <summary>An adaptable storage that takes only the listed items.</summary>
[SaveKey("Kestavel.StorageSystem.Adapt.Filter.FilteredAdaptableStorage")]
public class FilteredAdaptableStorage : AdaptableStorage
{
    [JsonConverter(typeof(DataAssetPathListConverter))]
    public ItemSO[] storableItems = [];

    public override bool IsItemStorable(IItem item) => Array.Exists(storableItems, storable => ReferenceEquals(storable, item));

    /// <summary>Removes, from the last slot to the first, every slot whose item is no longer storable.</summary>
    protected void DropUnstorableSlots()
    {
        for (var i = LastItemIndex; i >= 0; i--)
        {
            if (items[i].Item is not { } item || !IsItemStorable(item))
            {
                RemoveSlot(i);
            }
        }
    }
}
