namespace Kestavel.Game.Meta.Shop;

/// <summary>What keeps a shop item out of reach.</summary>
public enum ShopLockType
{
    daily = 0,
    level = 1,
    rank = 2,
    none = 3,
}
