namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>Offers the service's Mrec ad object; nothing when it has none.</summary>
public interface IMrecAdHandler : IAdHandler
{
    IAdPartialScreen? Mrec { get; }
}
