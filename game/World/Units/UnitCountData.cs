namespace Kestavel.Game.World.Units;

/// <summary>How many spawners of each kind a stage spawns.</summary>
public class UnitCountData
{
    public int aiCount;
    public int rescueCount;
    public int civilianCount;
    public int puzzleCount;
    public int explosiveCount;

    /// <summary>The record used when the table has no entry: 5 of each kind.</summary>
    public static UnitCountData Fallback() => new() { aiCount = 5, rescueCount = 5, civilianCount = 5, puzzleCount = 5, explosiveCount = 5 };
}
