using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.Targets;

/// <summary>Something the player can shoot.</summary>
public class Targetable : Component;
