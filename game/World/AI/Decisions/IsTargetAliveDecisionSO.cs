/*
 * Needs a target that still exists and is not dead; existence is tested first so the flag is never
 * read on a missing target.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Game.World.AI.Decisions;

/// <summary>True while the enemy's target lives.</summary>
public sealed class IsTargetAliveDecisionSO : AIDecisionSO
{
    public override bool Decide(AIStateController controller) => Component.IsAlive(controller.currentTarget) && !controller.currentTarget!.AmIDead;
}
