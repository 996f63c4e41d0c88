/*
 * Lets one slot container work with another: ItemSlotController implements it, and uses it to
 * empty, list and listen to the containers it finds on objects equipped in its own slots.
 */
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Items;

public interface IItemSlotContainer<T>
    where T : StatTypeSO
{
    IReadOnlyList<ItemSlotABS> Slots { get; }

    List<ItemSlotABS> GetAllSlots();

    void AddSlot(ItemSlotABS slot);

    void RemoveSlot(ItemSlotABS slot, List<IItem> removedItems);

    void RemoveAllItemsFromSlots(List<IItem> removedItems);

    void RegisterListener(IItemSlotListener<T> listener);

    void UnregisterListener(IItemSlotListener<T> listener);

    void RegisterContainerListener(IItemSlotContainerListener listener);

    void UnregisterContainerListener(IItemSlotContainerListener listener);
}
