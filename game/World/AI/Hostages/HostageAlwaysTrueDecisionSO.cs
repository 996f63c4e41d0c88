/*
 * Ignores the hostage, so a transition that asks it takes its trueState.
 */
namespace Kestavel.Game.World.AI.Hostages;

/// <summary>Always true.</summary>
public sealed class HostageAlwaysTrueDecisionSO : HostageDecisionSO
{
    public override bool Decide(HostageStateController controller) => true;
}
