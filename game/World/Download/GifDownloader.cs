using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.World.Download;

/// <summary>Fetches the animated-picture packs as the player's level index reaches them.</summary>
[SaveKey("GifDownloader")]
public sealed class GifDownloader : AssetDownloader
{
}
