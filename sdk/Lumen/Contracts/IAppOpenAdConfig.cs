namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>A configuration that names the AppOpen ad unit.</summary>
public interface IAppOpenAdConfig : IAdConfig
{
    string AppOpenID { get; }
}
