namespace Kestavel.Sdk.Services.Consent;

/// <summary>The stored consent answer.</summary>
public enum UserResponse
{
    Unknown = 0,
    Yes = 1,
    No = 2,
}
