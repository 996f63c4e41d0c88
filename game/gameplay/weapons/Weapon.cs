using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Weapons;

/// <summary>A weapon the player carries.</summary>
public class Weapon : Component;
