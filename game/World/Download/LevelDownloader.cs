using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.World.Download;

/// <summary>Fetches the level packs as the player's level index reaches them.</summary>
[SaveKey("Kestavel.Download.LevelDownloader")]
public sealed class LevelDownloader : AssetDownloader
{
}
