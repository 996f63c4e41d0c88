namespace Kestavel.Game.Meta.Shop;

/// <summary>The lock state of a shop item.</summary>
public class ShopItemLockData;
