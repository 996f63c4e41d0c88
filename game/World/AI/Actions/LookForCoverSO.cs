namespace Kestavel.Game.World.AI.Actions;

/// <summary>Picks a cover point when the enemy has none.</summary>
public sealed class LookForCoverSO : AIActionSO
{
    public override void Act(AIStateController controller)
    {
        if (!Engine.Objects.Component.IsAlive(controller.currentCoverPoint))
        {
            controller.CheckAndSetCoverPoint();
        }
    }
}
