using Kestavel.Game.World.AI.Patrol;

namespace Kestavel.Game.World.Units;

/// <summary>A spawner's hand-over of a patrolling unit: set the paths up and start its first walk.</summary>
public static class PatrolHandOver
{
    /// <summary>Builds the patrol's paths; when the unit patrols, starts its mover along the path and answers true.</summary>
    public static bool Begin(bool isPatroling, AIPatrolController? patrol, MoverABS? mover)
    {
        patrol?.Setup();
        if (!isPatroling || patrol?.GetSplineComputer() is not { } path)
        {
            return false;
        }
        mover?.Setup(patrol.PatrolSpeed);
        mover?.Move(path);
        return true;
    }
}
