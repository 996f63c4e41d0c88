namespace Kestavel.Game.World.Targets.Puzzles;

/// <summary>One block of a stacked cube.</summary>
public sealed class CubePiece : PuzzlePiece;
