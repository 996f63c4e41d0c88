namespace Kestavel.Sdk.Lumen.Contracts;

/// <summary>A configuration that names the Mrec ad unit.</summary>
public interface IMrecAdConfig : IAdConfig
{
    string MrecID { get; }
}
