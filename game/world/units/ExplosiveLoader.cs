namespace Kestavel.Game.World.Units;

/// <summary>Spawns an explosive.</summary>
public sealed class ExplosiveLoader : TargetUnitLoader;
