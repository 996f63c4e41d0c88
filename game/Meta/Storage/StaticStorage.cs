using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Storage;

/// <summary>A storage whose slots are fixed: items only fill the slots that are already there.</summary>
public abstract class StaticStorage : Storage
{
    public override int StoreStackableItem(IItem item, int count, bool isReserve, object? source) =>
        isReserve ? AddToItemReserve(item, count, source) : AddToItemStack(item, count, source);

    public override int StoreUnstackableItem(IItem item, object? source) => -1;

    public override bool AddSlot(IItem item, object? source) => false;

    public override bool RemoveSlot(int slotIndex) => false;
}
