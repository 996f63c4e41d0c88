/*
 * Puts the pack downloaders on a single scene object, each filled from its own AssetPacks list
 * through Add, and then adds the saveable entity whose fixed id names the whole group in the save.
 */
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.World.Download;

namespace Kestavel.App.Scenes;

/// <summary>The level-driven pack downloaders, one saveable entity that keeps which packs each has fetched.</summary>
public static class AssetDownloaders
{
    public const string EntityId = "AssetDownloaders";

    public static SceneObject Build(Runtime runtime)
    {
        var owner = new SceneObject(runtime, "Asset Downloaders");
        Add<LevelDownloader>(owner, AssetPacks.Levels);
        Add<LocationDownloader>(owner, AssetPacks.Locations);
        Add<UnitDownloader>(owner, AssetPacks.Units);
        Add<WeaponDownloader>(owner, AssetPacks.Weapons);
        Add<GifDownloader>(owner, AssetPacks.Gifs);
        var entity = owner.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = EntityId;
        return owner;
    }

    private static void Add<T>(SceneObject owner, (string Pack, int StartLevel)[] packs) where T : AssetDownloader, new()
    {
        var downloader = owner.AddComponent<T>();
        // Each tuple becomes one entry, in the same order: the weapons list gives two, both
        // starting at level 2.
        downloader._downloadDatas = AssetPacks.Entries(packs);
    }
}
