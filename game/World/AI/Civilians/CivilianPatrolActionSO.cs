namespace Kestavel.Game.World.AI.Civilians;

/// <summary>Walks the civilian's patrol paths, pausing at the end of each.</summary>
public sealed class CivilianPatrolActionSO : CivilianActionSO
{
    public override void Act(CivilianStateController controller) =>
        PatrolStep.Run(controller.isPatroling, controller.mover, controller.patrolController, ref controller.patrolWaitingTime, controller.Runtime.Clock.DeltaTime);
}
