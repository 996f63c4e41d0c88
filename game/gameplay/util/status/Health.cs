using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Util.Status;

/// <summary>The health model of the player and of every shootable target.</summary>
public class Health : Component;
