using System.Text.Json.Serialization;

namespace Kestavel.App.Levels;

/// <summary>The kinds of unit a level places at spawn points.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<UnitKind>))]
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
