namespace Kestavel.Game.Meta.Items;

/// <summary>The data-asset paths of the slots items are equipped in: the gun and the three outfit pieces.</summary>
public static class ItemSlotPaths
{
    public const string GunSlot = "Items/SlotTypes/Gun";
    public const string ShirtSlot = "Items/SlotTypes/Shirt";
    public const string TrousersSlot = "Items/SlotTypes/Trousers";
    public const string HatSlot = "Items/SlotTypes/Hat";

    public static readonly string[] OutfitSlots = [ShirtSlot, TrousersSlot, HatSlot];
}
