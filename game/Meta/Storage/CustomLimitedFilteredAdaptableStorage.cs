using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Storage;

/// <summary>A filtered storage whose new slots are copies of template slots, each with its own maximum.</summary>
[SaveKey("Kestavel.StorageSystem.Adapt.Filter.Custom.CustomLimitedFilteredAdaptableStorage")]
public class CustomLimitedFilteredAdaptableStorage : FilteredAdaptableStorage
{
    public List<ItemStorageDetail> customItemDetails = new();

    public override bool AddSlot(IItem item, object? source)
    {
        if (!IsSlotAvailable || !IsItemStorable(item) || customItemDetails.Find(t => t.IsItemSame(item)) is not { } template)
        {
            return false;
        }
        AddItem(new ItemStorageDetail(template), source);
        return true;
    }
}
