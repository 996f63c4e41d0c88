namespace Kestavel.Game.Meta.Items;

/// <summary>The data-asset paths of the items, their types and model families, and the levels that unlock them.</summary>
public static class ItemPaths
{
    public const string StartGun = "Items/Guns/Kestrel";

    public const string ItemProgress = "Items/ItemProgress";

    public const string GunItemType = "Items/Types/Gun";
    public const string OutfitItemType = "Items/Types/Outfit";

    public static readonly string[] ModelTypes = ["Items/Models/Bolt", "Items/Models/Marksman", "Items/Models/Shirt", "Items/Models/Trousers", "Items/Models/Hat"];

    /// <summary>The item of a gun named <paramref name="name"/>.</summary>
    public static string Gun(string name) => "Items/Guns/" + name;

    public static readonly string[] Outfits =
    [
        "Items/Outfits/OliveTee", "Items/Outfits/DesertShirt", "Items/Outfits/UrbanJacket",
        "Items/Outfits/CargoTrousers", "Items/Outfits/SandTrousers", "Items/Outfits/NightTrousers",
        "Items/Outfits/FieldCap", "Items/Outfits/BoonieHat", "Items/Outfits/Beret",
    ];
}
