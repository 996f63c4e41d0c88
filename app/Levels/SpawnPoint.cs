using System.Text.Json.Serialization;

namespace Kestavel.App.Levels;

/// <summary>Where one unit of a stage stands and what kind it is; a puzzle also names its kind (the hanging crate when it names none).</summary>
public sealed class SpawnPoint
{
    public UnitKind kind;

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? puzzle;

    public PlacedPose pose = new();
}
