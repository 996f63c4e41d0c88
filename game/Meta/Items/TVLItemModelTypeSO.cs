using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Game.World.Identity;

namespace Kestavel.Game.Meta.Items;

/// <summary>A model family of items: the group a shop tab lists them under.</summary>
public class TVLItemModelTypeSO : IDSO
{
    public string displayName = string.Empty;

    [JsonConverter(typeof(DataAssetPathConverter))]
    public ItemSlotTypeSO? itemSlotType;

    public int shopIndex;
}
