namespace Kestavel.Game.World.AI.Actions;

/// <summary>Logs that this move is switched off.</summary>
public sealed class MoveToResetActionSO : AIActionSO
{
    public override void Act(AIStateController controller)
    {
        controller.Runtime.Log.Info(MoveToCoverSO.SleepingLine);
    }
}
