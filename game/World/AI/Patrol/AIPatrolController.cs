namespace Kestavel.Game.World.AI.Patrol;

/// <summary>The patrol paths of an enemy or civilian.</summary>
public sealed class AIPatrolController : PatrolControllerABS;
