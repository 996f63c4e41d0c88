namespace Kestavel.Game.World.Units;

/// <summary>Spawns a civilian.</summary>
public sealed class CivilianLoader : TargetUnitLoader;
