using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Download;

/// <summary>One downloadable asset pack: the content it carries, its label and the pack's name.</summary>
public sealed class KestaAssetData
{
    public AssetReference? assetReference;
    public string labelName = string.Empty;
    public string packName = string.Empty;
}
