namespace Kestavel.Game.World.AI.Decisions;

/// <summary>True once the alert wait is over.</summary>
public sealed class AlertTimerDecisionSO : AIDecisionSO
{
    public override bool Decide(AIStateController controller) => controller.alertTimer >= controller.timeToWaitInAlert;
}
