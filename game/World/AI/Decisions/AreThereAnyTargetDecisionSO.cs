using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.AI.Decisions;

/// <summary>True while the enemy has a target.</summary>
public sealed class AreThereAnyTargetDecisionSO : AIDecisionSO
{
    public override bool Decide(AIStateController controller) => Component.IsAlive(controller.currentTarget);
}
