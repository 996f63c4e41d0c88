namespace Kestavel.Game.World.AI.Actions;

/// <summary>Walks the current patrol path when the enemy has a scripted first move.</summary>
public sealed class InitialMoveActionSO : AIActionSO
{
    public override void Act(AIStateController controller)
    {
        if (controller.initialMovePoint is not null && controller.patrolController?.CurrentPatrolPoint is { } path)
        {
            controller.mover?.Move(path.splineComputer);
        }
    }
}
