namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>A configuration that names the Banner ad unit.</summary>
public interface IBannerAdConfig : IAdConfig
{
    string BannerID { get; }
}
