namespace Kestavel.Vendors.Consent;

/// <summary>What the player did in a consent layer.</summary>
public enum ConsentInteraction
{
    AcceptAll = 0,
    DenyAll = 1,
    Granular = 2,
    NoInteraction = 3,
}
