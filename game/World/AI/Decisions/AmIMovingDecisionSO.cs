/*
 * Reads the mover's own flag, and a mover that is not alive counts as not moving.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.AI.Decisions;

/// <summary>True while the enemy walks.</summary>
public sealed class AmIMovingDecisionSO : AIDecisionSO
{
    public override bool Decide(AIStateController controller) => Component.IsAlive(controller.mover) && controller.mover!.AmIMoving;
}
