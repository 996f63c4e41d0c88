namespace Kestavel.Vendors.Geolocation;

/// <summary>What the geolocation endpoint answers.</summary>
public enum GeolocationAnswer
{
    Eea = 0,
    Outside = 1,

    /// <summary>An HTTP error status.</summary>
    Error = 2,

    /// <summary>A success status with a body that is not the expected JSON.</summary>
    Unreadable = 3,

    /// <summary>The outside answer, after <see cref="GeolocationSettings.SlowDelaySeconds"/>.</summary>
    Slow = 4,

    /// <summary>No answer at all.</summary>
    None = 5,
}
