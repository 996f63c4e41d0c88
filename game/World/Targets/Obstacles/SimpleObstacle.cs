namespace Kestavel.Game.World.Targets.Obstacles;

/// <summary>A crate, log or sandbag that stops bullets and shows their holes.</summary>
public sealed class SimpleObstacle : ObstacleABS;
