/*
 * Manages which items a character wears and passes slot events on to listeners. OnAwake adds the
 * initial slots, and OnStart then fills them from the saved ids or, without any, from the initial
 * items. Putting an item makes the slot equip it, which comes back through OnSlotItemPutted and
 * then OnItemEquipped. An equipped object may carry a slot container of its own; the controller
 * registers on it as a listener and empties it before the outer item is removed.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Items;

/// <summary>
/// A character's slots, one per slot type, with their listeners. An item finds its slot by the slot type's GUID. The
/// saved state is one item id per slot (empty for an empty slot), put back when the controller starts.
/// </summary>
public abstract class ItemSlotController<T> : Component, ISaveable, IItemSlotContainerListener, IItemSlotContainer<T>
    where T : StatTypeSO
{
    public const string RestoreLine = "RestoreState ItemSlotController item:";

    public StatContainerABS<T>? statContainer;
    public EquippableItemSO<T>[] initialItems = [];
    public ItemSlotABS[] _initialSlots = [];
    private readonly List<ItemSlotABS> _slots = new();
    /// <summary>
    /// Keyed by the slot type asset, so a listener must use the same asset as the slot.
    /// </summary>
    private readonly Dictionary<ItemSlotTypeSO, List<IItemSlotListener<T>>> listeners = new();
    /// <summary>
    /// The containers found on objects equipped in each slot; AddSlot creates the list and
    /// RemoveSlot drops it.
    /// </summary>
    private readonly Dictionary<ItemSlotABS, List<IItemSlotContainer<T>>> slotContainers = new();
    private readonly List<IItemSlotContainerListener> containerListeners = new();
    private List<string>? savedItems;

    public IReadOnlyList<ItemSlotABS> Slots => _slots;

    public virtual object? CaptureState()
    {
        // Saved by position: with items in the first and third of three slots, the second still
        // takes up an entry, so the third id returns to index 2. The slot order must therefore
        // match when loading.
        savedItems = _slots.Select(slot => slot.Item?.ID ?? string.Empty).ToList();
        return savedItems;
    }

    public virtual void RestoreState(object? state)
    {
        // An empty list counts as no save, so the initial items are still put on.
        if (!SavedState.TryRead<List<string>>(state, this, out var ids) || ids.Count == 0)
        {
            return;
        }
        savedItems = ids;
        foreach (var id in ids)
        {
            Runtime.Log.Info(RestoreLine + id);
        }
    }

    /// <summary>
    /// Puts the item in the slot of its type. Whatever had to make room, including items from
    /// nested containers, is handed back in removedItems; when no slot fits, the result is false
    /// and the list is empty.
    /// </summary>
    public bool PutItem(IItem? item, out List<IItem> removedItems)
    {
        removedItems = new List<IItem>();
        if (item is null || GetItemSlot(item) is not { } slot)
        {
            return false;
        }
        if (!slot.IsEmpty)
        {
            RemoveItemFromSlot(slot, removedItems);
        }
        slot.Put(item);
        return true;
    }

    /// <summary>
    /// Places by position, as the saved list is laid out, without consulting the item's slot type.
    /// </summary>
    public bool PutItem(IItem item, int slotIndex)
    {
        if (slotIndex < 0 || slotIndex >= _slots.Count)
        {
            return false;
        }
        var slot = _slots[slotIndex];
        if (!slot.IsEmpty)
        {
            slot.RemoveItem();
        }
        slot.Put(item);
        return true;
    }

    public bool RemoveItemFromSlot(IItem item, out List<IItem> removedItems)
    {
        removedItems = new List<IItem>();
        if (GetItemSlot(item) is not { } slot)
        {
            return false;
        }
        RemoveItemFromSlot(slot, removedItems);
        return true;
    }

    /// <summary>
    /// Appends to the caller's list, nested items first and the slot's own item last.
    /// </summary>
    public void RemoveItemFromSlot(ItemSlotABS slot, List<IItem> removedItems)
    {
        if (slotContainers.TryGetValue(slot, out var nested))
        {
            // Nested containers sit on the equipped object, which slot.RemoveItem destroys, so
            // they have to be emptied before it.
            foreach (var container in nested)
            {
                var inner = new List<IItem>();
                container.RemoveAllItemsFromSlots(inner);
                removedItems.AddRange(inner);
            }
        }
        if (slot.RemoveItem() is { } removed)
        {
            removedItems.Add(removed);
        }
    }

    public virtual void RemoveAllItemsFromSlots(List<IItem> removedItems)
    {
        // Works on a copy, so a handler that adds or removes slots does not break the loop.
        foreach (var slot in _slots.ToList())
        {
            RemoveItemFromSlot(slot, removedItems);
        }
    }

    /// <summary>
    /// Matches by GUID rather than by reference; an item without a slot type has no slot.
    /// </summary>
    public ItemSlotABS? GetItemSlot(IItem item) =>
        item.Info.itemSlotType is { } type ? _slots.Find(slot => slot.ItemSlotType is not null && slot.ItemSlotType.Guid == type.Guid) : null;

    public ItemSlotABS? GetItemSlot(ItemSlotTypeSO slotType) => _slots.Find(slot => slot.CanIPutItemInSlot(slotType));

    public IItem? GetItem(ItemSlotTypeSO slotType) => GetItemSlot(slotType)?.Item;

    public virtual List<ItemSlotABS> GetAllSlots()
    {
        var all = new List<ItemSlotABS>(_slots);
        foreach (var slot in _slots)
        {
            foreach (var container in slot.Owner.GetComponentsInChildren<IItemSlotContainer<T>>())
            {
                // The search under a slot's owner can meet this controller too, and its slots are
                // already in the list.
                if (!ReferenceEquals(container, this))
                {
                    all.AddRange(container.Slots);
                }
            }
        }
        return all;
    }

    public virtual void AddSlot(ItemSlotABS slot)
    {
        // Adding a slot twice would subscribe the handlers twice and report each change double.
        if (_slots.Contains(slot))
        {
            return;
        }
        _slots.Add(slot);
        if (slot is EquippableItemSlot<T> equippable)
        {
            // Gives the slot its stat container before anything is put in it through this
            // controller.
            equippable.Setup(statContainer, OnItemEquipped);
        }
        slotContainers[slot] = new List<IItemSlotContainer<T>>();
        slot.onItemPutted += OnSlotItemPutted;
        slot.onItemRemoved += OnSlotItemRemoved;
    }

    public virtual void RemoveSlot(ItemSlotABS slot, List<IItem> removedItems)
    {
        if (!_slots.Contains(slot))
        {
            return;
        }
        if (!slot.IsEmpty)
        {
            // Emptied while the handlers are still attached, so listeners hear of the removal, and
            // while the slot's nested containers are still known.
            RemoveItemFromSlot(slot, removedItems);
        }
        _slots.Remove(slot);
        slotContainers.Remove(slot);
        slot.onItemPutted -= OnSlotItemPutted;
        slot.onItemRemoved -= OnSlotItemRemoved;
        if (slot is EquippableItemSlot<T> equippable)
        {
            equippable.onItemEquipped -= OnItemEquipped;
        }
    }

    public virtual void RegisterListener(IItemSlotListener<T> listener)
    {
        var list = ListenersOf(listener.ItemSlotType);
        if (!list.Contains(listener))
        {
            list.Add(listener);
        }
    }

    public virtual void UnregisterListener(IItemSlotListener<T> listener) => ListenersOf(listener.ItemSlotType).Remove(listener);

    public virtual void RegisterContainerListener(IItemSlotContainerListener listener)
    {
        if (!containerListeners.Contains(listener))
        {
            containerListeners.Add(listener);
        }
    }

    public virtual void UnregisterContainerListener(IItemSlotContainerListener listener) => containerListeners.Remove(listener);

    /// <summary>
    /// Called by a nested container this controller listens to. Passing it on to its own container
    /// listeners carries the report outwards through each level.
    /// </summary>
    public virtual void OnItemPuttedOnSlot(ItemSlotABS slot, IItem item, SceneObject? equippedObject)
    {
        foreach (var listener in containerListeners.ToList())
        {
            listener.OnItemPuttedOnSlot(slot, item, equippedObject);
        }
        // Slot-type listeners take a non-null object, so they are skipped without one.
        if (equippedObject is not null && slot.ItemSlotType is { } type)
        {
            foreach (var listener in ListenersOf(type).ToList())
            {
                listener.OnItemEquipped(slot, item, equippedObject);
            }
        }
    }

    public virtual void OnItemRemovedFromSlot(ItemSlotABS slot, IItem item, SceneObject? equippedObject)
    {
        foreach (var listener in containerListeners.ToList())
        {
            listener.OnItemRemovedFromSlot(slot, item, equippedObject);
        }
        // Unlike a put, a removal reaches slot-type listeners even without an object.
        if (slot.ItemSlotType is { } type)
        {
            foreach (var listener in ListenersOf(type).ToList())
            {
                listener.OnItemRemoved(slot, item);
            }
        }
    }

    protected override void OnAwake()
    {
        foreach (var slot in _initialSlots)
        {
            AddSlot(slot);
        }
    }

    protected override void OnStart()
    {
        // Saved items replace the initial ones entirely; the two are not mixed.
        if (savedItems is { } ids)
        {
            for (var i = 0; i < ids.Count; i++)
            {
                // An id that finds no item is skipped, but i still moves on, so the later items
                // keep their slots.
                if (ItemSO.GetFromID(ids[i]) is { } item)
                {
                    PutItem(item, i);
                }
            }
            return;
        }
        foreach (var item in initialItems)
        {
            PutItem(item, out _);
        }
    }

    private void OnItemEquipped(ItemSlotABS slot, SceneObject? equippedObject)
    {
        // An item that shows no object stops here, so its listeners only get OnItemPutted.
        if (equippedObject is null || slot.Item is not { } item)
        {
            return;
        }
        // Putting an item may report the same container again; the Contains check keeps it listed
        // and registered once.
        if (equippedObject.GetComponent<IItemSlotContainer<T>>() is { } nested && slotContainers.TryGetValue(slot, out var list) && !list.Contains(nested))
        {
            list.Add(nested);
            nested.RegisterContainerListener(this);
        }
        if (slot.ItemSlotType is { } type)
        {
            // Copied because a listener may register or unregister while being called.
            foreach (var listener in ListenersOf(type).ToList())
            {
                listener.OnItemEquipped(slot, item, equippedObject);
            }
        }
        foreach (var listener in containerListeners.ToList())
        {
            listener.OnItemPuttedOnSlot(slot, item, equippedObject);
        }
    }

    private void OnSlotItemPutted(ItemSlotABS slot, IItem item)
    {
        // Listeners are filed by slot type, so a slot without one has nobody to tell here.
        if (slot.ItemSlotType is { } type)
        {
            foreach (var listener in ListenersOf(type).ToList())
            {
                listener.OnItemPutted(slot, item);
            }
        }
    }

    private void OnSlotItemRemoved(ItemSlotABS slot, IItem item)
    {
        if (slot.ItemSlotType is { } type)
        {
            foreach (var listener in ListenersOf(type).ToList())
            {
                listener.OnItemRemoved(slot, item);
            }
        }
    }

    /// <summary>
    /// Creates the list on first use, so callers can add, remove or loop without a null check.
    /// </summary>
    private List<IItemSlotListener<T>> ListenersOf(ItemSlotTypeSO type)
    {
        if (!listeners.TryGetValue(type, out var list))
        {
            list = new List<IItemSlotListener<T>>();
            listeners[type] = list;
        }
        return list;
    }
}
