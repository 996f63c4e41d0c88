using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Units;

/// <summary>Spawns and tracks a stage's units.</summary>
public class UnitLoader : Component;
