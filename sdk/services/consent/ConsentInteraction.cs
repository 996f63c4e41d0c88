namespace Kestavel.Sdk.Services.Consent;

/// <summary>How the player left a layer of the consent platform.</summary>
public enum ConsentInteraction
{
    AcceptAll = 0,
    DenyAll = 1,
    Granular = 2,
    NoInteraction = 3,
}
