namespace Kestavel.Game.World.AI.Patrol;

/// <summary>The mover of an enemy, civilian or hostage.</summary>
public sealed class AIMover : MoverABS;
