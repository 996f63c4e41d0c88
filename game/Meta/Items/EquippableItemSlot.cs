/*
 * Ties an equippable item's lifetime on a character to the slot that holds it. Setup has to run
 * before Put, because the stat container and the equip callback it stores are used there. Put
 * raises onItemPutted first and onItemEquipped second.
 */
using Kestavel.Engine.Animation;
using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.Game.Meta.Items;

/// <summary>A slot that equips its item: it creates the item's object under its location and applies the item's stats.</summary>
public abstract class EquippableItemSlot<T> : ItemSlotABS
    where T : StatTypeSO
{
    public Transform? _location;
    public Animator? myAnimator;
    public IStatContainer<T>? statContainer;
    public Action<ItemSlotABS, SceneObject?>? onItemEquipped;
    public SceneObject? equippedObject;

    public void Setup(IStatContainer<T>? container, Action<ItemSlotABS, SceneObject?> equipped)
    {
        onItemEquipped += equipped;
        statContainer = container;
    }

    public override bool Put(IItem? item)
    {
        if (item is not EquippableItemSO<T> equippable)
        {
            return false;
        }
        equippable.Equip(_location, myAnimator, null, statContainer);
        equippedObject = equippable.EquippedObject;
        // Stored after equipping, so onItemPutted handlers can already read equippedObject.
        base.Put(item);
        onItemEquipped?.Invoke(this, equippedObject);
        return true;
    }

    public override IItem? RemoveItem()
    {
        if (_item is null)
        {
            return null;
        }
        (_item as EquippableItemSO<T>)?.Remove(statContainer);
        // Stats and object go while _item is still set; the base call then clears it and raises
        // onItemRemoved.
        DestroyEquippedObject();
        return base.RemoveItem();
    }

    protected void DestroyEquippedObject()
    {
        // The object may have been destroyed elsewhere, so it is checked before Destroy.
        if (SceneObject.IsAlive(equippedObject))
        {
            equippedObject!.Destroy();
        }
        equippedObject = null;
    }
}
