/*
 * Ignores the controller, so a transition that asks it takes its trueState.
 */
namespace Kestavel.Game.World.AI.Decisions;

/// <summary>Always true.</summary>
public sealed class AlwaysTrueDecisionSO : AIDecisionSO
{
    public override bool Decide(AIStateController controller) => true;
}
