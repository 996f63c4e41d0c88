namespace Kestavel.Vendors.Consent;

/// <summary>Whether one service (by its template id) may use the player's data.</summary>
public sealed record ServiceConsent(string TemplateId, bool Granted);
