/*
 * Pairs a stat type with its base value and matches types by reference, not by content.
 */
using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Stats;

public sealed class BaseStat<T>
    where T : StatTypeSO
{
    [JsonConverter(typeof(DataAssetPathConverter))]
    public T? type;

    public float value;

    public bool IsSameType(T statType) => ReferenceEquals(type, statType);
}
