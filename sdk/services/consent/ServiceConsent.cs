namespace Kestavel.Sdk.Services.Consent;

/// <summary>Whether the player granted one service of the consent platform, by the service's template id.</summary>
public sealed record ServiceConsent(string TemplateId, bool Granted);
