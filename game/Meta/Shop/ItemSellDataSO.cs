using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Meta.Shop;

/// <summary>One item on sale: its price, the mannequin's skin, and whether currency or rewarded ads buy it.</summary>
public sealed class ItemSellDataSO : IDSO
{
    [JsonConverter(typeof(DataAssetPathConverter))]
    public TVLEquippableItemSO? item;

    public PricingDataList pricing = new();
    public int skinIndex;
    public bool isBuyableWithRewarded;
    public bool isBuyableWithCurrency = true;
    public int rewardedCountToBuy;
}
