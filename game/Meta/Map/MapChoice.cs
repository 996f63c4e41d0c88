namespace Kestavel.Game.Meta.Map;

/// <summary>Which map shows a level index: levels past the last map loop back to the loop start, and the first map that covers the looped index is chosen.</summary>
public readonly record struct MapChoice(int MapIndex, int MapLevelIndex, int StartIndex)
{
    public bool HasMap => MapIndex >= 0;

    /// <summary>The largest level index any map covers, 0 with no maps.</summary>
    public static int MaxMapLevelIndex(IReadOnlyList<MapData> maps)
    {
        var max = 0;
        for (var i = 0; i < maps.Count; i++)
        {
            max = i == 0 ? maps[i].dataEndIndex : Math.Max(max, maps[i].dataEndIndex);
        }
        return max;
    }

    public static int LoopedLevelIndex(int levelIndex, int maxMapLevelIndex, int loopIndex)
    {
        if (levelIndex < maxMapLevelIndex || maxMapLevelIndex <= loopIndex)
        {
            return levelIndex;
        }
        return loopIndex + ((levelIndex - maxMapLevelIndex) % (maxMapLevelIndex - loopIndex));
    }

    /// <summary>The map for a level index; <see cref="HasMap"/> is false when none covers its looped index.</summary>
    public static MapChoice For(IReadOnlyList<MapData> maps, int levelIndex, int loopIndex)
    {
        var mapLevel = LoopedLevelIndex(levelIndex, MaxMapLevelIndex(maps), loopIndex);
        for (var i = 0; i < maps.Count; i++)
        {
            if (maps[i].dataStartIndex <= mapLevel && mapLevel <= maps[i].dataEndIndex)
            {
                return new MapChoice(i, mapLevel, maps[i].dataStartIndex + levelIndex - mapLevel);
            }
        }
        return new MapChoice(-1, mapLevel, 0);
    }
}
