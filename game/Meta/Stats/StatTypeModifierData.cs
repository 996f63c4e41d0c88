using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Stats;

/// <summary>One entry of an item's modifier list: which stat it changes and how.</summary>
public sealed class StatTypeModifierData<T>
    where T : StatTypeSO
{
    [JsonConverter(typeof(DataAssetPathConverter))]
    public T? statType;

    public StatModifier modifier = new();
}
