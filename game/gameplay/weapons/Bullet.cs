using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>A fired bullet.</summary>
public class Bullet : Component;
