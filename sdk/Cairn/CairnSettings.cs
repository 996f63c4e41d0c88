using Kestavel.Engine.Assets;

namespace Kestavel.Sdk.Cairn;

/// <summary>The stores' build configuration, shipped as "Config/CairnSettings": the pass phrase the store keys derive from.</summary>
public sealed class CairnSettings : DataAsset
{
    public const string ConfigPath = "Config/CairnSettings";

    public string PassPhrase = string.Empty;
}
