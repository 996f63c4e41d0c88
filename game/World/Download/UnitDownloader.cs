using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.World.Download;

/// <summary>Fetches the unit packs as the player's level index reaches them.</summary>
[SaveKey("Kestavel.Download.UnitDownloader")]
public sealed class UnitDownloader : AssetDownloader
{
}
