namespace Kestavel.Game.World.Targets.Puzzles;

/// <summary>The shootable block of a stacked cube; its children are the pieces it falls apart into.</summary>
public sealed class CubeInteractionPoint : PuzzleInteractionPoint;
