using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;

namespace Kestavel.App.Levels;

/// <summary>
/// How a unit moves along its path: stands, walks it back and forth, or (a civilian) runs it once and cowers at its
/// end, or (an enemy) advances along it once and takes aim at the player.
/// </summary>
[JsonConverter(typeof(EnumNameConverter<BystanderWalk>))]
public enum BystanderWalk
{
    Stand,
    Patrol,
    Flee,
    Advance,
}
