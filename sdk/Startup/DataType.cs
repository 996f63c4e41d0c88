namespace Kestavel.Sdk.Startup;

/// <summary>Where the player-data store keeps itself.</summary>
public enum DataType
{
    /// <summary>In the preference store.</summary>
    Preferences = 0,

    /// <summary>In a file of the persistent data folder.</summary>
    PersistentData = 1,
}
