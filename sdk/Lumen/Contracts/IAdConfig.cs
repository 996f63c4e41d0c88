namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>Base of the per-format parts of a mediation service's configuration.</summary>
public interface IAdConfig;
