namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>Offers the service's Banner ad object; nothing when it has none.</summary>
public interface IBannerAdHandler : IAdHandler
{
    IAdPartialScreen? Banner { get; }
}
