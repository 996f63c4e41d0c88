/*
 * Hands the shared PatrolStep the same arguments as PatrolActionSO, with patrolWaitingTime by
 * reference so the pause carries over between calls.
 */
namespace Kestavel.Game.World.AI.Actions;

/// <summary>Runs along the patrol paths.</summary>
public sealed class EscapeRunActionSO : AIActionSO
{
    public override void Act(AIStateController controller)
    {
        PatrolStep.Run(controller.isPatroling, controller.mover, controller.patrolController, ref controller.patrolWaitingTime, controller.Runtime.Clock.DeltaTime);
    }
}
