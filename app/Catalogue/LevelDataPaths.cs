using Kestavel.Game.World.Stages;

namespace Kestavel.App.Catalogue;

/// <summary>The data-asset paths of the level data read from content.</summary>
public static class LevelDataPaths
{
    public const string LevelCurrencyData = "Config/LevelCurrencyData";
    public const string LevelBulletCountData = "Config/LevelBulletCountData";
    public const string LevelUnitCount = LevelUnitCountConfig.ConfigPath;
    public const string BossStageIcons = "Icons/BossStageIcons";
}
