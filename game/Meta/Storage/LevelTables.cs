namespace Kestavel.Game.Meta.Storage;

/// <summary>Picks from per-level tables.</summary>
public static class LevelTables
{
    /// <summary>The first entry with the highest level above 0, or the first entry when no level is above 0.</summary>
    public static T HighestOrFirst<T>(T[] entries, Func<T, int> levelOf)
    {
        var best = entries[0];
        var bestLevel = 0;
        foreach (var entry in entries)
        {
            var level = levelOf(entry);
            if (level > bestLevel)
            {
                best = entry;
                bestLevel = level;
            }
        }
        return best;
    }
}
