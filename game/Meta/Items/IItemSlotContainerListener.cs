/*
 * Hears about items in a container's slots; an outer ItemSlotController registers itself this way
 * on nested containers.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Items;

public interface IItemSlotContainerListener
{
    void OnItemPuttedOnSlot(ItemSlotABS slot, IItem item, SceneObject? equippedObject);

    void OnItemRemovedFromSlot(ItemSlotABS slot, IItem item, SceneObject? equippedObject);
}
