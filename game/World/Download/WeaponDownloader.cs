using Kestavel.Game.Gameplay.Save;

namespace Kestavel.Game.World.Download;

/// <summary>Fetches the weapon packs as the player's level index reaches them.</summary>
[SaveKey("Kestavel.Download.WeaponDownloader")]
public sealed class WeaponDownloader : AssetDownloader
{
}
