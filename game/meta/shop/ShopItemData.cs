namespace Kestavel.Game.Meta.Shop;

/// <summary>A shop item's data.</summary>
public class ShopItemData;
