/*
 * Gathers what a gun's shop entry shows: picture, price and ad flag come from the sale record,
 * template and states from the caller. The states are those at construction and do not follow
 * later changes.
 */
using Kestavel.Engine.Objects;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>What a shop of the older gun items shows for one gun, taken from its sale record.</summary>
public sealed class ShopGunData
{
    public string? picture;
    public bool isMain;
    public bool bought;
    public bool updated;
    public SceneObject? gunRef;
    public SceneObject? gunShopRef;
    public ShopItemLockData itemLockData;
    public PricingDataList pricing;
    public GunItemSO? gunItemSO;
    public bool isBuyableWithRewarded;

    public ShopGunData(GunSellDataSO sellData, SceneObject? template, ShopItemLockData itemLockData, bool isMain, bool bought, bool updated)
    {
        // A sale record without a gun still makes an entry, with neither picture nor item.
        picture = sellData.gun?.info.icon;
        pricing = sellData.pricing;
        gunItemSO = sellData.gun;
        isBuyableWithRewarded = sellData.isBuyableWithRewarded;
        // The template goes here only; gunRef stays null until someone assigns it.
        gunShopRef = template;
        this.itemLockData = itemLockData;
        this.isMain = isMain;
        this.bought = bought;
        this.updated = updated;
    }
}
