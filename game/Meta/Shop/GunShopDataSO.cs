/*
 * Holds the older guns' sale records in an array that starts empty rather than null.
 */
using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Meta.Shop;

/// <summary>The older gun items' catalogue.</summary>
public sealed class GunShopDataSO : IDSO
{
    [JsonConverter(typeof(DataAssetPathListConverter))]
    public GunSellDataSO[] guns = [];
}
