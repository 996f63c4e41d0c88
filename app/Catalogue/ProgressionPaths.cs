namespace Kestavel.App.Catalogue;

/// <summary>The data-asset paths of stats, items and their types, and the shop catalogue.</summary>
public static class ProgressionPaths
{
    public const string PlayerBaseStats = "Stats/PlayerBaseStats";
    public const string AmmoStat = "Stats/Ammo";

    public const string GunSlot = "Items/SlotTypes/Gun";
    public const string ShirtSlot = "Items/SlotTypes/Shirt";
    public const string TrousersSlot = "Items/SlotTypes/Trousers";
    public const string HatSlot = "Items/SlotTypes/Hat";

    public const string StartGun = "Items/Guns/Kestrel";

    public const string ShopCatalogue = "Shop/ItemShopData";

    public static readonly string[] StatTypes = [AmmoStat, "Stats/Damage", "Stats/Zoom", "Stats/Stability"];

    public static readonly string[] ItemTypes = ["Items/Types/Gun", "Items/Types/Outfit"];

    public static readonly string[] SlotTypes = [GunSlot, ShirtSlot, TrousersSlot, HatSlot];

    public static readonly string[] ModelTypes = ["Items/Models/Bolt", "Items/Models/Marksman", "Items/Models/Shirt", "Items/Models/Trousers", "Items/Models/Hat"];

    public static readonly string[] Guns = [StartGun, "Items/Guns/Harrier", "Items/Guns/Osprey", "Items/Guns/Falcon", "Items/Guns/Merlin", "Items/Guns/Peregrine"];

    public static readonly string[] Outfits =
    [
        "Items/Outfits/OliveTee", "Items/Outfits/DesertShirt", "Items/Outfits/UrbanJacket",
        "Items/Outfits/CargoTrousers", "Items/Outfits/SandTrousers", "Items/Outfits/NightTrousers",
        "Items/Outfits/FieldCap", "Items/Outfits/BoonieHat", "Items/Outfits/Beret",
    ];

    /// <summary>The sell entry of each item, named after the item's file.</summary>
    public static IEnumerable<string> SellEntries => Guns.Concat(Outfits).Select(static item => "Shop/Sell/" + item[(item.LastIndexOf('/') + 1)..]);
}
