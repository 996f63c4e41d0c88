using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Meta.Shop;

/// <summary>One older gun item on sale: its price and whether rewarded ads buy it.</summary>
public sealed class GunSellDataSO : IDSO
{
    [JsonConverter(typeof(DataAssetPathConverter))]
    public GunItemSO? gun;

    public PricingDataList pricing = new();
    public bool isBuyableWithRewarded;
}
