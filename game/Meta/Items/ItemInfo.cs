using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Items;

/// <summary>What an item is: its persistent id, texts, icon, kind and slot type.</summary>
public sealed class ItemInfo
{
    public string id = string.Empty;
    public string name = string.Empty;
    public string description = string.Empty;
    public string? icon;

    [JsonConverter(typeof(DataAssetPathConverter))]
    public ItemTypeSO? ItemType;

    [JsonConverter(typeof(DataAssetPathConverter))]
    public ItemSlotTypeSO? itemSlotType;
}
