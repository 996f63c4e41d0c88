namespace Kestavel.App.Catalogue;

/// <summary>The locations the code names (the default one, the generator's layouts) and the prefab address of a location's environment; the list of them is <see cref="LocationList"/>.</summary>
public static class LocationNames
{
    public const string CityRoofs = "CityRoofs";
    public const string DesertTown = "DesertTown";
    public const string Harbour = "Harbour";
    public const string Forest = "Forest";
    public const string SnowBase = "SnowBase";

    public static string EnvironmentAddress(string location) => "Environment_" + location;
}
