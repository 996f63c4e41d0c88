using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Meta.Shop;

/// <summary>The shop's catalogue, in the order the shop lists it.</summary>
public sealed class ItemShopDataSO : IDSO
{
    [JsonConverter(typeof(DataAssetPathListConverter))]
    public ItemSellDataSO[] items = [];
}
