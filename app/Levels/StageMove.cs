using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;

namespace Kestavel.App.Levels;

/// <summary>How the player reaches a stage's firing position from the one before.</summary>
[JsonConverter(typeof(EnumNameConverter<StageMove>))]
public enum StageMove
{
    [JsonStringEnumMemberName("place")]
    Place,

    [JsonStringEnumMemberName("jump")]
    Jump,

    [JsonStringEnumMemberName("vault")]
    Vault,

    [JsonStringEnumMemberName("walk")]
    Walk,

    /// <summary>A walk by navigation through the path's points, stepping around what stands in the way.</summary>
    [JsonStringEnumMemberName("navigate")]
    Navigate,
}
