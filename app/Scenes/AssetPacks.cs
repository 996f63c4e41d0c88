using Kestavel.Engine.Assets;
using Kestavel.Game.World.Download;

namespace Kestavel.App.Scenes;

/// <summary>
/// The game's asset packs (each a folder of the content folder) and who fetches them: the interface packs before the
/// game's scenes load, the rest in the background from the level each starts at. The order of each downloader's
/// entries is part of the save file: saved positions refer to it.
/// </summary>
public static class AssetPacks
{
    public static readonly string[] Initial = ["UI", "Icons"];

    public static readonly (string Pack, int StartLevel)[] Levels = [("Levels", 0)];

    public static readonly (string Pack, int StartLevel)[] Locations = [("Locations", 0)];

    public static readonly (string Pack, int StartLevel)[] Units = [("AI", 1)];

    public static readonly (string Pack, int StartLevel)[] Weapons = [("Weapons", 2), ("Items", 2)];

    public static readonly (string Pack, int StartLevel)[] Gifs = [("Promotion", 3)];

    /// <summary>The content address of a pack, which also recognises its finished download.</summary>
    public static AssetReference Content(string pack) => new("Packs/" + pack);

    public static KestaAssetData Data(string pack) => new() { assetReference = Content(pack), labelName = pack, packName = pack };

    public static List<AssetDownloadData> Entries((string Pack, int StartLevel)[] packs) =>
        packs.Select(static p => new AssetDownloadData { assetData = Data(p.Pack), assetRef = Content(p.Pack), downloadStartLevel = p.StartLevel }).ToList();
}
