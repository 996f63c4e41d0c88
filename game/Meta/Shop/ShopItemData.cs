/*
 * Carries one item's state from the shop's generation to its screen. ItemShopController fills it
 * through an object initialiser, and fields left out keep defaults that mean an unlocked item.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>What the shop screen shows for one item, built anew at each generation.</summary>
public sealed class ShopItemData
{
    public string? picture;
    public bool isMain;
    public bool bought;
    public bool updated;
    public SceneObject? itemRef;
    public SceneObject? gunShopRef;
    public ShopItemLockData itemLockData = new(false, string.Empty, ShopLockType.none);
    public PricingDataList pricing = new();
    public TVLEquippableItemSO? tvlItemSO;
    public bool isBuyableWithRewarded;
    public bool isBuyableWithCurrency;
    /// <summary>
    /// Both counts at -1 mean no rewarded record, unlike a real one, which starts at 0 watches.
    /// </summary>
    public RewardedData rewardedData = new(-1, -1);
    public int skinIndex;
    public Vector2 modelIconSize;
}
