/*
 * Stores items in slots made on demand. Storing tops up a slot that has room, then
 * CreateAndFillAll opens more through AddSlot until the count is used up or AddSlot refuses, and
 * the remainder goes back to the caller. Removal closes emptied slots. Subclasses steer this
 * through IsItemStorable, AddSlot and NewSlotFor.
 */
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Storage;

/// <summary>
/// A storage that opens a slot for each arriving item, up to <see cref="maxSlotCount"/>, and closes a slot once it is
/// empty. Saved as one record per slot (item id, stack plus reserve); records of items that no longer exist are skipped.
/// </summary>
[SaveKey("Kestavel.StorageSystem.Adapt.AdaptableStorage")]
public class AdaptableStorage : Storage, ISaveable
{
    public int maxSlotCount = 5;

    public bool IsSlotAvailable => ItemCount < maxSlotCount;

    public virtual bool IsItemStorable(IItem item) => true;

    public override bool AddSlot(IItem item, object? source)
    {
        if (!IsSlotAvailable || !IsItemStorable(item))
        {
            return false;
        }
        AddItem(NewSlotFor(item), source);
        return true;
    }

    public override bool RemoveSlot(int slotIndex)
    {
        // Later slots move down by one, so an index kept from before this call may point at
        // another slot.
        items.RemoveAt(slotIndex);
        return true;
    }

    public override int StoreStackableItem(IItem item, int count, bool isReserve, object? source)
    {
        if (!IsItemStorable(item))
        {
            return count;
        }
        var fillable = FindFillableItemIndex(item);
        if (fillable >= 0)
        {
            // Carries on with what did not fit: storing 7 where 2 fit leaves 5 for new slots.
            count = AddItemByIndex(fillable, count, isReserve);
        }
        count = CreateAndFillAll(item, count, isReserve, source);
        BroadcastChanges(item, source);
        return count;
    }

    /// <summary>
    /// With no slot free the single item is reported as left over, and nothing is broadcast.
    /// </summary>
    public override int StoreUnstackableItem(IItem item, object? source) => IsSlotAvailable ? StoreStackableItem(item, 1, false, source) : 1;

    public override int AddToItemStack(IItem item, int count, object? source) => CreateAndFillAll(item, base.AddToItemStack(item, count, source), false, source);

    public override int AddToItemReserve(IItem item, int count, object? source) => CreateAndFillAll(item, base.AddToItemReserve(item, count, source), true, source);

    public override int RemoveItemByIndex(int index, int count, bool isReserve)
    {
        var missing = base.RemoveItemByIndex(index, count, isReserve);
        if (items[index].Stacker.IsEmpty)
        {
            RemoveSlot(index);
        }
        return missing;
    }

    /// <summary>Takes from the item's first slot, again and again, until nothing is left to take or no slot holds it.</summary>
    public int RemoveAndDumpAll(IItem item, int count, bool isReserve, object? source)
    {
        // Looks the slot up again on each pass, because closing an emptied slot shifts the
        // indexes.
        while (count > 0 && FindItemIndex(item) is var first && first >= 0)
        {
            var before = ItemCount;
            var left = RemoveItemByIndex(first, count, isReserve);
            // Neither the count nor the number of slots changed, so another pass would repeat
            // forever. If a slot did close, the loop goes on to the next one.
            if (left == count && ItemCount == before)
            {
                break;
            }
            count = left;
        }
        BroadcastChanges(item, source);
        return count;
    }

    /// <summary>
    /// Stack and reserve are merged: 4 in stack and 3 in reserve are saved as 7, which RestoreState
    /// passes back as stack with no reserve.
    /// </summary>
    public object? CaptureState() => items.Select(slot => new ItemStorageDetailSaveData(slot.Item?.ID ?? string.Empty, slot.Stacker.TotalStack)).ToList();

    public void RestoreState(object? state)
    {
        if (!SavedState.TryRead<List<ItemStorageDetailSaveData>>(state, this, out var saved))
        {
            return;
        }
        foreach (var record in saved)
        {
            if (record?.itemID is not { } id || ItemSO.GetFromID(id) is not { } item)
            {
                Runtime.Log.Warning($"Saved slot of {GetType().Name} names no known item ({record?.itemID ?? "none"}); skipped.");
                continue;
            }
            // The maximum comes from the item's present data, not from the save, and a negative
            // count becomes 0.
            items.Add(new ItemStorageDetail(Math.Max(0, record.stackCount), 0, item.ConvenienceInfo.maxStack, item));
        }
    }

    protected virtual ItemStorageDetail NewSlotFor(IItem item) => new(item);

    private int CreateAndFillAll(IItem item, int count, bool isReserve, object? source)
    {
        // AddSlot must append, as the fill goes to the last index. With a maximum of 5, a count of
        // 12 fills slots with 5, 5 and 2, if that many may be opened.
        while (count > 0 && AddSlot(item, source))
        {
            count = AddItemByIndex(LastItemIndex, count, isReserve);
        }
        return count;
    }
}
