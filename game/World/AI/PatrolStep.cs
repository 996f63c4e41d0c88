using Kestavel.Engine.Objects;
using Kestavel.Game.World.AI.Patrol;

namespace Kestavel.Game.World.AI;

/// <summary>One frame of a patrol: once a walk has ended, wait the patrol's time, then walk its next path.</summary>
public static class PatrolStep
{
    public static void Run(bool isPatroling, MoverABS? mover, PatrolControllerABS? patrol, ref float waited, float deltaTime)
    {
        if (!isPatroling || !Component.IsAlive(mover) || mover!.AmIMoving || !Component.IsAlive(patrol) || patrol!.CurrentPatrolPoint is null)
        {
            return;
        }
        waited += deltaTime;
        if (waited < patrol.WaitingTime)
        {
            return;
        }
        patrol.SetNextPatrolPoint();
        mover.Move(patrol.CurrentPatrolPoint!.splineComputer);
        waited = 0f;
    }
}
