namespace Kestavel.Game.World.AI.Decisions;

/// <summary>Always false: nothing tells the alert apart here.</summary>
public sealed class AmIInAlertDecisionSO : AIDecisionSO
{
    public override bool Decide(AIStateController controller) => false;
}
