namespace Kestavel.App.Levels;

/// <summary>The five locations and the prefab address of each one's environment.</summary>
public static class LocationNames
{
    public const string CityRoofs = "CityRoofs";
    public const string DesertTown = "DesertTown";
    public const string Harbour = "Harbour";
    public const string Forest = "Forest";
    public const string SnowBase = "SnowBase";

    public static readonly string[] All = [CityRoofs, DesertTown, Harbour, Forest, SnowBase];

    public static string EnvironmentAddress(string location) => "Environment_" + location;
}
