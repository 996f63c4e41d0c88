/*
 * Holds one item and tells subscribers when it comes or goes. Put replaces the item without
 * reporting the old one as removed, so callers empty the slot with RemoveItem first.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Items;

/// <summary>A place on a character that holds one item of its slot type.</summary>
public abstract class ItemSlotABS : Component
{
    public ItemSlotTypeSO? _slotType;
    public Action<ItemSlotABS, IItem>? onItemPutted;
    public Action<ItemSlotABS, IItem>? onItemRemoved;
    protected IItem? _item;

    public ItemSlotTypeSO? ItemSlotType => _slotType;

    public bool IsEmpty => _item is null;

    public IItem? Item => _item;

    /// <summary>
    /// Compares the slot type by reference.
    /// </summary>
    public virtual bool CanIPutItemInSlot(ItemSlotTypeSO? slotType) => slotType is not null && ReferenceEquals(slotType, _slotType);

    public virtual bool Put(IItem? item)
    {
        if (item is null)
        {
            return false;
        }
        _item = item;
        onItemPutted?.Invoke(this, item);
        return true;
    }

    public virtual IItem? RemoveItem()
    {
        var removed = _item;
        // Cleared before the event, so handlers already see an empty slot. Removing from an empty
        // slot raises nothing and returns null.
        _item = null;
        if (removed is not null)
        {
            onItemRemoved?.Invoke(this, removed);
        }
        return removed;
    }
}
