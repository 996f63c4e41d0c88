/*
 * Keeps items in a list of slots and moves amounts between slots, reserves and other storages.
 * Public add and remove calls run through AddAcrossSlots or RemoveAcrossSlots, which visit
 * matching slots, let the ByIndex methods change one slot each, and broadcast once at the end.
 * Those amount methods return what could not be added or removed, so 0 means full success. Item
 * listeners get two kinds of news: the change of a stack as it happens, and the new total
 * afterwards. Subclasses decide how slots are created and removed.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Storage;

/// <summary>
/// Items held in ordered slots. Slot searches compare item objects by identity, except <see cref="HaveItem"/>, which
/// compares ids. After every item-level change each storage listener hears every slot, and the item's listeners hear
/// its new total.
/// </summary>
public abstract class Storage : Component, IStorage
{
    /// <summary>
    /// Slot order matters, as an index is the slot's identity for listeners and ByIndex calls.
    /// Editing this list directly tells no listener; follow it with a broadcast.
    /// </summary>
    public List<ItemStorageDetail> items = new();
    /// <summary>
    /// Listeners per item object. An entry stays, with an empty list, after its last listener
    /// unregisters.
    /// </summary>
    private readonly Dictionary<IItem, List<IStorageListener>> itemListeners = new();
    private readonly List<IStorageListener> listeners = new();

    public IReadOnlyList<ItemStorageDetail> Items => items;

    public int ItemCount => items.Count;

    public int LastItemIndex => items.Count - 1;

    public bool HasAnyItem => items.Count > 0;

    /// <summary>
    /// An empty storage counts as full, because TrueForAll is true for an empty list.
    /// </summary>
    public bool IsFullFilled => items.TrueForAll(slot => slot.Stacker.IsStackFull);

    public abstract int StoreStackableItem(IItem item, int count, bool isReserve, object? source);

    public abstract int StoreUnstackableItem(IItem item, object? source);

    public abstract bool AddSlot(IItem item, object? source);

    public abstract bool RemoveSlot(int slotIndex);

    /// <summary>
    /// A slot that holds the item with an empty stack still counts; use HaveEnoughItem when the
    /// amount matters.
    /// </summary>
    public bool HaveItem(IItem item) => items.Exists(slot => slot.Item is { } held && string.Equals(held.ID, item.ID, StringComparison.Ordinal));

    public bool HaveEnoughItem(IItem item, int count) => GetItemsTotalCount(item) >= count;

    public int GetItemsTotalCount(IItem item)
    {
        var total = 0;
        foreach (var slot in items)
        {
            if (slot.IsItemSame(item))
            {
                total += slot.StackCount;
            }
        }
        return total;
    }

    /// <summary>
    /// Returns false for null, stackable or absent items. The overload with an out index finds the
    /// last matching slot, so of two equal slots the later one goes.
    /// </summary>
    public virtual bool RemoveUnstackableItem(IItem? item)
    {
        if (item is null || item.ConvenienceInfo.stackable || !FindItemIndex(item, out var index))
        {
            return false;
        }
        return RemoveSlot(index);
    }

    public virtual int AddToItemStack(IItem item, int count, object? source) => AddAcrossSlots(item, count, isReserve: false, source);

    public virtual int RemoveFromItemStack(IItem item, int count, object? source) => RemoveAcrossSlots(item, count, isReserve: false, source);

    public virtual int AddToItemReserve(IItem item, int count, object? source) => AddAcrossSlots(item, count, isReserve: true, source);

    public virtual int RemoveFromItemReserve(IItem item, int count, object? source) => RemoveAcrossSlots(item, count, isReserve: true, source);

    /// <summary>
    /// Returns the amount that reached the stack. Asking for 10 with 6 reserved gives missing 4 and
    /// taken 6; if all 6 fit, the result is 6.
    /// </summary>
    public int TransferReservedToStack(IItem item, int count, object? source)
    {
        var missing = RemoveFromItemReserve(item, count, source);
        var taken = count - missing;
        return taken - AddToItemStack(item, taken, source);
    }

    /// <summary>
    /// Takes first, then stores, then hands back what did not fit. Asking for 10 when the source
    /// has 8 brings 8; with room for 5, the overflow of 3 returns to the source.
    /// </summary>
    public void TransferItemToMe(IStorage from, IItem item, int count, object? source)
    {
        var came = count - from.RemoveFromItemStack(item, count, source);
        var overflow = AddToItemStack(item, came, source);
        if (overflow > 0)
        {
            from.AddToItemStack(item, overflow, source);
        }
    }

    /// <summary>
    /// Mirror of TransferItemToMe. When part of the amount comes back, this storage's item
    /// listeners hear a removal and then an addition: 8 out and 3 back, for a net loss of 5.
    /// </summary>
    public void TransferItemToAnother(IStorage to, IItem item, int count, object? source)
    {
        var went = count - RemoveFromItemStack(item, count, source);
        var overflow = to.AddToItemStack(item, went, source);
        if (overflow > 0)
        {
            AddToItemStack(item, overflow, source);
        }
    }

    /// <summary>
    /// Returns what did not fit. The index must be valid. Storage listeners and totals are not
    /// updated here, so a caller that uses this directly has to broadcast itself.
    /// </summary>
    public virtual int AddItemByIndex(int index, int count, bool isReserve)
    {
        var slot = items[index];
        if (isReserve)
        {
            return slot.AddToReserve(count);
        }
        // Listeners hear what really went in: adding 10 with 4 left over reports 6. Reserve
        // changes return earlier and report no addition.
        var left = slot.AddToStack(count);
        TellItemListeners(slot.Item, count - left, added: true);
        return left;
    }

    /// <summary>
    /// Returns what the slot could not supply, and like AddItemByIndex leaves the broadcast to its
    /// caller.
    /// </summary>
    public virtual int RemoveItemByIndex(int index, int count, bool isReserve)
    {
        var slot = items[index];
        if (isReserve)
        {
            return slot.RemoveFromReserve(count);
        }
        var missing = slot.RemoveFromStack(count);
        TellItemListeners(slot.Item, count - missing, added: false);
        return missing;
    }

    /// <summary>
    /// Appends a slot without merging it into existing ones and returns its index. The item's
    /// listeners get the new total but no OnItemAdded call, so listeners that sum changes do not
    /// count the slot's contents.
    /// </summary>
    public int AddItem(ItemStorageDetail detail, object? source)
    {
        items.Add(detail);
        BroadcastChanges(detail.Item, source);
        return LastItemIndex;
    }

    public int AddItem(IItem item, object? source) => AddItem(new ItemStorageDetail(item), source);

    /// <summary>The first slot of the item, or -1.</summary>
    public int FindItemIndex(IItem item) => items.FindIndex(slot => slot.IsItemSame(item));

    /// <summary>The last slot of the item.</summary>
    public bool FindItemIndex(IItem item, out int index)
    {
        index = items.FindLastIndex(slot => slot.IsItemSame(item));
        return index >= 0;
    }

    /// <summary>The last slot of the item with room left, or -1.</summary>
    public int FindFillableItemIndex(IItem item) => items.FindLastIndex(slot => slot.IsItemSame(item) && !slot.Stacker.IsStackFull);

    /// <summary>
    /// Clears silently, so that a caller can refill the list and broadcast once, as
    /// UpgradeableStaticStorage does.
    /// </summary>
    public void ResetStorage() => items.Clear();

    /// <summary>
    /// Appends the given objects themselves, without a broadcast. The sequence must not read lazily
    /// from this storage's own list, since adding during that enumeration throws.
    /// </summary>
    public void AddToItemList(IEnumerable<ItemStorageDetail> details)
    {
        foreach (var detail in details)
        {
            items.Add(detail);
        }
    }

    /// <summary>
    /// Items come in the order of their first slot; slots without an item are skipped.
    /// </summary>
    public List<IItem> GetItemsDistinct()
    {
        var distinct = new List<IItem>();
        foreach (var slot in items)
        {
            if (slot.Item is { } item && !distinct.Contains(item))
            {
                distinct.Add(item);
            }
        }
        return distinct;
    }

    /// <summary>
    /// Sends one call per slot, so an empty storage sends none and a listener is not told which
    /// slots have disappeared.
    /// </summary>
    public void BroadcastAllItemsToListener(IStorageListener listener)
    {
        for (var i = 0; i < items.Count; i++)
        {
            listener.OnStorageUpdated(i, items[i].Item, items[i].StackCount, items[i].Stacker.MaxStack);
        }
    }

    /// <summary>
    /// Registering twice has no further effect. The listener gets no snapshot here; call
    /// BroadcastAllItemsToListener if it needs the current slots at once.
    /// </summary>
    public void RegisterStorageListener(IStorageListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void UnregisterStorageListener(IStorageListener listener) => listeners.Remove(listener);

    public void RegisterItemListener(IItem item, IStorageListener listener)
    {
        if (!itemListeners.TryGetValue(item, out var list))
        {
            list = new List<IStorageListener>();
            itemListeners[item] = list;
        }
        if (!list.Contains(listener))
        {
            list.Add(listener);
        }
    }

    public void UnRegisterItemListener(IItem item, IStorageListener listener)
    {
        if (itemListeners.TryGetValue(item, out var list))
        {
            list.Remove(listener);
        }
    }

    /// <summary>Every storage listener hears every slot; the item's listeners hear its total.</summary>
    protected void BroadcastChanges(IItem? item, object? source)
    {
        BroadcastStorage();
        if (item is not null && itemListeners.TryGetValue(item, out var list))
        {
            // The total is taken once, before the loop, so each listener in this round gets the
            // same number even if an earlier one changes the storage.
            var total = GetItemsTotalCount(item);
            // Looping over a copy lets a listener register or unregister during its callback;
            // changing the list itself mid-loop would throw.
            foreach (var listener in list.ToList())
            {
                listener.OnItemUpdated(item, total, source);
            }
        }
    }

    protected void BroadcastStorage()
    {
        foreach (var listener in listeners.ToList())
        {
            BroadcastAllItemsToListener(listener);
        }
    }

    /// <summary>
    /// Announces the starting contents to listeners registered by now. The source is null because
    /// no action caused the update.
    /// </summary>
    protected override void OnStart()
    {
        BroadcastStorage();
        foreach (var item in GetItemsDistinct())
        {
            if (itemListeners.TryGetValue(item, out var list))
            {
                var total = GetItemsTotalCount(item);
                foreach (var listener in list.ToList())
                {
                    listener.OnItemUpdated(item, total, null);
                }
            }
        }
    }

    /// <summary>
    /// Fills matching slots from first to last and returns the rest. Adding 10 to slots with room
    /// for 4 and 3 goes 10, 6, 3 and returns 3. It does not create slots, and it broadcasts even if
    /// nothing fitted.
    /// </summary>
    private int AddAcrossSlots(IItem item, int count, bool isReserve, object? source)
    {
        for (var i = 0; i < items.Count && count > 0; i++)
        {
            if (items[i].IsItemSame(item))
            {
                count = AddItemByIndex(i, count, isReserve);
            }
        }
        BroadcastChanges(item, source);
        return count;
    }

    /// <summary>
    /// Drains matching slots from last to first, so early slots keep their contents longest.
    /// Removing 10 from stacks of 4 and 3 takes 3, then 4, and returns 3.
    /// </summary>
    private int RemoveAcrossSlots(IItem item, int count, bool isReserve, object? source)
    {
        for (var i = items.Count - 1; i >= 0 && count > 0; i--)
        {
            // The index is checked again because RemoveItemByIndex is virtual, and an override
            // that drops slots could shorten the list during the loop.
            if (i < items.Count && items[i].IsItemSame(item))
            {
                count = RemoveItemByIndex(i, count, isReserve);
            }
        }
        BroadcastChanges(item, source);
        return count;
    }

    private void TellItemListeners(IItem? item, int count, bool added)
    {
        // A change of zero is not reported, so a full or empty slot met on the way causes no
        // callback.
        if (item is null || count <= 0 || !itemListeners.TryGetValue(item, out var list))
        {
            return;
        }
        foreach (var listener in list.ToList())
        {
            if (added)
            {
                listener.OnItemAdded(item, count);
            }
            else
            {
                listener.OnItemRemoved(item, count);
            }
        }
    }
}
