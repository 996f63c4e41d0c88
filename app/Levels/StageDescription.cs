using System.Text.Json.Serialization;

namespace Kestavel.App.Levels;

/// <summary>
/// One stage: the firing position it is played from (an index of the player's path), how the player gets there, its
/// spawn points, and whether its last kill may play a kill cinematic.
/// </summary>
public sealed class StageDescription
{
    public int firingPosition;

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public StageMove move;

    public bool lastKillCinematic = true;
    public List<SpawnPoint> spawns = [];
}
