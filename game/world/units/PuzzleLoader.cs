namespace Kestavel.Game.World.Units;

/// <summary>Spawns a physics puzzle.</summary>
public sealed class PuzzleLoader : TargetUnitLoader;
