/*
 * Gives a civilian transition a condition that holds unconditionally.
 */
namespace Kestavel.Game.World.AI.Civilians;

/// <summary>Always true.</summary>
public sealed class CivilianAlwaysTrueDecisionSO : CivilianDecisionSO
{
    public override bool Decide(CivilianStateController controller) => true;
}
