using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Save;
using Kestavel.Game.World.Download;

namespace Kestavel.App.Scenes;

/// <summary>The level-driven pack downloaders, one saveable entity that keeps which packs each has fetched.</summary>
public static class AssetDownloaders
{
    public const string EntityId = "AssetDownloaders";

    public static SceneObject Build(Runtime runtime)
    {
        var assets = runtime.Assets;
        var owner = new SceneObject(runtime, "Asset Downloaders");
        var levelIndex = assets.Require<IntEventChannelSO>(ChannelPaths.LevelIndexUpdated);
        Add<LevelDownloader>(owner, levelIndex, AssetPacks.Levels);
        Add<LocationDownloader>(owner, levelIndex, AssetPacks.Locations);
        Add<UnitDownloader>(owner, levelIndex, AssetPacks.Units);
        Add<WeaponDownloader>(owner, levelIndex, AssetPacks.Weapons);
        Add<GifDownloader>(owner, levelIndex, AssetPacks.Gifs);
        var entity = owner.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = EntityId;
        return owner;
    }

    private static void Add<T>(SceneObject owner, IntEventChannelSO levelIndex, (string Pack, int StartLevel)[] packs) where T : AssetDownloader, new()
    {
        var downloader = owner.AddComponent<T>();
        downloader._downloadDatas = AssetPacks.Entries(packs);
        downloader._levelIndexUpdated = levelIndex;
    }
}
