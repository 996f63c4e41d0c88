using Kestavel.Engine.Assets;

namespace Kestavel.Sdk.Bridges;

/// <summary>The Admost mediation SDK's start settings.</summary>
public sealed class AdmostConfig : DataAsset
{
    public bool AutoInitialize = true;

    /// <summary>The application id the SDK is started with; supplied with the build.</summary>
    public string AndroidAppId = string.Empty;

    public bool IsHuaweiApp;

    public bool IsApiHttps = true;
}
