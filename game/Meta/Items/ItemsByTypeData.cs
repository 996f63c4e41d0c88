using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Items;

/// <summary>The asset references to pick from for one slot type.</summary>
public sealed class ItemsByTypeData
{
    [JsonConverter(typeof(DataAssetPathConverter))]
    public ItemSlotTypeSO? itemSlotType;

    public AssetReference[] itemRefs = [];
}
