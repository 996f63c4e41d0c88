using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Items;

/// <summary>Puts items on and takes them off a character through its slot controller.</summary>
public abstract class CharacterEquipmentController : Component
{
    public CharacterEquippableItemSlotController? _slotController;

    public abstract void WearAll();

    public void WearItem(IItem? item)
    {
        if (item is not null)
        {
            _slotController?.PutItem(item, out _);
        }
    }

    public void RemoveItem(IItem? item)
    {
        if (item is not null)
        {
            _slotController?.RemoveItemFromSlot(item, out _);
        }
    }
}
