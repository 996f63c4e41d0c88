/*
 * Declares the level data assets by type and path alone, and offers the generic Declare that other
 * catalogues use to register lists of channels.
 */
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Stages;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the level data read from content.</summary>
public static class LevelCatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;

        // No factory is passed for these five, unlike in the generic overload below.
        assets.Declare<CurrencyTypeSO>(CurrencyPaths.Coin);
        assets.Declare<LevelCurrencyDataSO>(LevelCurrencyDataSO.ConfigPath);
        assets.Declare<LevelBulletCountDataSO>(LevelBulletCountDataSO.ConfigPath);
        assets.Declare<LevelUnitCountConfig>(LevelUnitCountConfig.ConfigPath);
        assets.Declare<BossStageIconsSO>(BossStageIconsSO.IconsPath);
    }

    /// <summary>
    /// Registers each path with its own factory for a default T, which is why T needs a
    /// parameterless constructor; an empty list registers nothing.
    /// </summary>
    internal static void Declare<T>(DataAssetStore assets, params string[] paths) where T : DataAsset, new()
    {
        foreach (var path in paths)
        {
            assets.Declare<T>(path, static () => new T());
        }
    }
}
