namespace Kestavel.Game.World.AI.Decisions;

/// <summary>True once the enemy has taken cover.</summary>
public sealed class AmIUnderCoverDecisionSO : AIDecisionSO
{
    public override bool Decide(AIStateController controller) => controller.amIInCover;
}
