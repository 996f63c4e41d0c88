namespace Kestavel.Game.World.AI.Actions;

/// <summary>Takes cover, crouching when the cover point says so.</summary>
public sealed class TakeCoverSO : AIActionSO
{
    public override void Act(AIStateController controller)
    {
        controller.amIInCover = true;
        if (Engine.Objects.Component.IsAlive(controller.currentCoverPoint) && controller.characterAnimatorController is { } body)
        {
            body.Crouching = controller.currentCoverPoint!.isCrouching;
        }
    }
}
