namespace Kestavel.App.Levels;

/// <summary>One stage: the firing position it is played from (an index of the player's path) and its spawn points.</summary>
public sealed class StageDescription
{
    public int firingPosition;
    public List<SpawnPoint> spawns = [];
}
