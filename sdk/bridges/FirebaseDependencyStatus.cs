namespace Kestavel.Sdk.Bridges;

/// <summary>The answer of the Firebase dependency check; only <see cref="Available"/> is usable.</summary>
public enum FirebaseDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}
