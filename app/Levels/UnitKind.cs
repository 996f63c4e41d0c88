using System.Text.Json.Serialization;
using Kestavel.Engine.Assets;

namespace Kestavel.App.Levels;

/// <summary>The kinds of unit a level places at spawn points.</summary>
[JsonConverter(typeof(EnumNameConverter<UnitKind>))]
public enum UnitKind
{
    Enemy,
    Civilian,
    Hostage,
    Explosive,
    Puzzle,
    Boss,
    Chest,
    HorseRider,
}
