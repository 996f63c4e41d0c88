namespace Kestavel.Vendors.RemoteConfig;

/// <summary>Where a configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither fetched nor given a default: reads as empty, false or zero.</summary>
    Static = 0,
    Default = 1,
    Remote = 2,
}
