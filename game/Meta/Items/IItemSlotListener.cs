/*
 * Hears about the slots of one type; ItemSlotController files it under ItemSlotType, which must
 * therefore not change while registered.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Items;

public interface IItemSlotListener<T>
    where T : StatTypeSO
{
    ItemSlotTypeSO ItemSlotType { get; }

    void OnSlotUpdated();

    void OnItemEquipped(ItemSlotABS slot, IItem item, SceneObject equippedObject);

    void OnItemPutted(ItemSlotABS slot, IItem item);

    void OnItemRemoved(ItemSlotABS slot, IItem item);
}
