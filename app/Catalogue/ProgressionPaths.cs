using System.Globalization;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.App.Catalogue;

/// <summary>The data-asset paths of stats, items and their types and the daily reward calendar.</summary>
public static class ProgressionPaths
{
    public const string PlayerBaseStats = "Stats/PlayerBaseStats";
    public const string ShopCardBaseStats = "Stats/ShopCardBaseStats";

    public const string StartGun = "Items/Guns/Kestrel";

    public const string ItemProgress = "Items/ItemProgress";

    public static readonly string[] StatTypes = [StatPaths.AmmoStat, "Stats/Damage", "Stats/Zoom", "Stats/Stability"];

    public const string GunItemType = "Items/Types/Gun";
    public const string OutfitItemType = "Items/Types/Outfit";

    public static readonly string[] ModelTypes = ["Items/Models/Bolt", "Items/Models/Marksman", "Items/Models/Shirt", "Items/Models/Trousers", "Items/Models/Hat"];

    /// <summary>The item of a gun <see cref="GunList"/> names.</summary>
    public static string Gun(string name) => "Items/Guns/" + name;

    public static readonly string[] Outfits =
    [
        "Items/Outfits/OliveTee", "Items/Outfits/DesertShirt", "Items/Outfits/UrbanJacket",
        "Items/Outfits/CargoTrousers", "Items/Outfits/SandTrousers", "Items/Outfits/NightTrousers",
        "Items/Outfits/FieldCap", "Items/Outfits/BoonieHat", "Items/Outfits/Beret",
    ];

    public static readonly string[] GoldRewards = [.. new[] { 100, 150, 200, 250, 300, 400, 500, 600, 800 }.Select(static amount => "Rewards/Gold/Gold" + amount.ToString(CultureInfo.InvariantCulture))];

    public static readonly string[] GunRewards = ["Rewards/Guns/Osprey", "Rewards/Guns/Falcon", "Rewards/Guns/Merlin"];

    public static readonly string[] DailyWeeks = ["Rewards/Weeks/Week1", "Rewards/Weeks/Week2", "Rewards/Weeks/Week3"];

    /// <summary>Seven days per week, named after their week and day number.</summary>
    public static IEnumerable<string> DailyDays =>
        DailyWeeks.SelectMany(static (_, week) => Enumerable.Range(1, 7).Select(day => string.Create(CultureInfo.InvariantCulture, $"Rewards/Days/Week{week + 1}Day{day}")));

    /// <summary>The sell entry of each gun and outfit item, named after the item's file.</summary>
    public static IEnumerable<string> SellEntries(IEnumerable<string> guns) => guns.Select(Gun).Concat(Outfits).Select(static item => "Shop/Sell/" + item[(item.LastIndexOf('/') + 1)..]);
}
