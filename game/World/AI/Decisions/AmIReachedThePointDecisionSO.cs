using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.AI.Decisions;

/// <summary>True while the enemy walks: the same test as the moving decision.</summary>
public sealed class AmIReachedThePointDecisionSO : AIDecisionSO
{
    public override bool Decide(AIStateController controller) => Component.IsAlive(controller.mover) && controller.mover!.AmIMoving;
}
