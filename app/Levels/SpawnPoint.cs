using System.Text.Json.Serialization;
using Kestavel.App.Ui;

namespace Kestavel.App.Levels;

/// <summary>
/// Where one unit of a stage stands and what kind it is; a puzzle also names its kind (the hanging crate when it names
/// none). A civilian's path (the points after its spawn point) is walked as its walk says; a hostage runs its path to
/// safety once freed.
/// </summary>
public sealed class SpawnPoint
{
    public UnitKind kind;

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? puzzle;

    public PlacedPose pose = new();

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public BystanderWalk walk;

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<float[]>? path;
}
