namespace Kestavel.Vendors.Consent;

/// <summary>The platform's state once it is ready: whether consent still has to be collected.</summary>
public sealed record ConsentStatus(bool ShouldCollectConsent);
