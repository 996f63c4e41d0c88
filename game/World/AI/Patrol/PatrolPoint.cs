using Kestavel.Engine.Paths;

namespace Kestavel.Game.World.AI.Patrol;

/// <summary>One path of a patrol.</summary>
public sealed class PatrolPoint(SplinePath splineComputer)
{
    public SplinePath splineComputer = splineComputer;
}
