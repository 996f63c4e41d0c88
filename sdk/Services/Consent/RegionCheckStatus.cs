namespace Kestavel.Sdk.Services.Consent;

/// <summary>How far the geolocation check of this launch has got.</summary>
public enum RegionCheckStatus
{
    NotStarted = 0,
    Pending = 1,
    Answered = 2,
    Failed = 3,
}
