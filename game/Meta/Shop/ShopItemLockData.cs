namespace Kestavel.Game.Meta.Shop;

/// <summary>The lock state of a shop item and the text on its lock badge.</summary>
public sealed class ShopItemLockData(bool isLocked, string lockedDescription, ShopLockType lockType)
{
    public ShopLockType lockType = lockType;
    public bool isLocked = isLocked;
    public string lockedDescription = lockedDescription;
}
