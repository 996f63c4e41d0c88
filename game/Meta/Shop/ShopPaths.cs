namespace Kestavel.Game.Meta.Shop;

/// <summary>The data-asset path of the shop's catalogue.</summary>
public static class ShopPaths
{
    public const string ShopCatalogue = "Shop/ItemShopData";
}
