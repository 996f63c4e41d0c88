namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>The operation an ad failed in.</summary>
public enum AdOpError
{
    Unspecified = 0,
    Load = 1,
    Display = 2,
}
