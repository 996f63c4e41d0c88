using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Storage;

/// <summary>The items a storage accepts at one level.</summary>
public sealed class LevelItemData
{
    public int level;

    [JsonConverter(typeof(DataAssetPathListConverter))]
    public ItemSO[] items = [];
}
