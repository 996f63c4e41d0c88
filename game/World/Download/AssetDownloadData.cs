using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Download;

/// <summary>A pack a level-driven downloader fetches once the level index reaches its start level.</summary>
public sealed class AssetDownloadData
{
    public KestaAssetData assetData = new();
    public AssetReference? assetRef;
    public int downloadStartLevel;
}
