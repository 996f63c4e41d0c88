using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Rank;

/// <summary>What claiming a rank's reward gives: items and money.</summary>
public sealed class RankingRewardData
{
    [JsonConverter(typeof(DataAssetPathListConverter))]
    public TVLEquippableItemSO?[] items = [];

    public PricingDataList? pricingDataList;
}
