using System.Text.Json.Serialization;

namespace Kestavel.App.Levels;

/// <summary>How a civilian moves along its path: stands, walks it back and forth, or runs it once and cowers at its end.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<BystanderWalk>))]
public enum BystanderWalk
{
    Stand,
    Patrol,
    Flee,
}
