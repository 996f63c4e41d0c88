using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.World.Download;

/// <summary>Fetches the location packs as the player's level index reaches them.</summary>
[SaveKey("Kestavel.Download.LocationDownloader")]
public sealed class LocationDownloader : AssetDownloader
{
}
