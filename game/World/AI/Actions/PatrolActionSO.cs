namespace Kestavel.Game.World.AI.Actions;

/// <summary>Walks the patrol paths, pausing at the end of each.</summary>
public sealed class PatrolActionSO : AIActionSO
{
    public override void Act(AIStateController controller)
    {
        PatrolStep.Run(controller.isPatroling, controller.mover, controller.patrolController, ref controller.patrolWaitingTime, controller.Runtime.Clock.DeltaTime);
    }
}
