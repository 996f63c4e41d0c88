namespace Kestavel.Sdk.Services.Consent;

/// <summary>The answer of the tracking-authorization step; this platform has none, so it stays unknown.</summary>
public enum UserAdTrackingState
{
    Unknown = 0,
    NotAllowed = 1,
    Allowed = 2,
}
