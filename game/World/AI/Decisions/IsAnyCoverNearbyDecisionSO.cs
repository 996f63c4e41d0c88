using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.AI.Decisions;

/// <summary>True once the enemy has a cover point.</summary>
public sealed class IsAnyCoverNearbyDecisionSO : AIDecisionSO
{
    public override bool Decide(AIStateController controller) => Component.IsAlive(controller.currentCoverPoint);
}
