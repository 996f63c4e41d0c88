using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>The data-asset paths of the shop's catalogue and of its items' sell entries.</summary>
public static class ShopPaths
{
    public const string ShopCatalogue = "Shop/ItemShopData";

    /// <summary>The sell entry of each gun and outfit item, named after the item's file.</summary>
    public static IEnumerable<string> SellEntries(IEnumerable<string> guns) => guns.Select(ItemPaths.Gun).Concat(ItemPaths.Outfits).Select(static item => "Shop/Sell/" + item[(item.LastIndexOf('/') + 1)..]);
}
