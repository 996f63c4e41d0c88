namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>Offers the service's AppOpen ad object; nothing when it has none.</summary>
public interface IAppOpenAdHandler : IAdHandler
{
    IAdFullScreen? AppOpen { get; }
}
