namespace Kestavel.App.Levels;

/// <summary>Where one unit of a stage stands and what kind it is.</summary>
public sealed class SpawnPoint
{
    public UnitKind kind;
    public PlacedPose pose = new();
}
