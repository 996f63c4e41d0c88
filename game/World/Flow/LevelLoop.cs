namespace Kestavel.Game.World.Flow;

/// <summary>Which scene a level index plays: the first 100 levels have their own, then levels 30 to 99 loop for ever.</summary>
public static class LevelLoop
{
    public const int TotalUniqueLevelCount = 100;
    public const int LoopLevelCount = 70;
    public const int LoopStartLevelCount = 30;

    public static int SceneIndexOf(int levelIndex) =>
        levelIndex < TotalUniqueLevelCount ? levelIndex : (levelIndex - TotalUniqueLevelCount) % LoopLevelCount + LoopStartLevelCount;
}
