using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Items;

/// <summary>An item that unlocks when the level index reaches its opening index.</summary>
public sealed class ProgressData
{
    public string itemName = string.Empty;
    public string? openImage;
    public string? closeImage;
    public int openningLevelIndex;

    [JsonIgnore]
    public bool complete;

    [JsonConverter(typeof(DataAssetPathConverter))]
    public TVLEquippableItemSO? item;

    public bool buyIt;
    public bool setAsMain;
}
