namespace Kestavel.Game.World.AI.Actions;

/// <summary>Counts the alert wait and holds the enemy still.</summary>
public sealed class AlertActionSO : AIActionSO
{
    public override void Act(AIStateController controller)
    {
        controller.alertTimer += controller.Runtime.Clock.DeltaTime;
        controller.patrolWaitingTime = 0f;
        controller.mover?.StopMove();
    }
}
