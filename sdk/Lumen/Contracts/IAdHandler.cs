namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>Base of the per-format handlers a mediation service offers.</summary>
public interface IAdHandler;
