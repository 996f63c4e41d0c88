using Kestavel.Game.World.AI.Machine;

namespace Kestavel.Game.World.AI;

/// <summary>A question an enemy transition asks.</summary>
public abstract class AIDecisionSO : StateDecisionABS<AIStateController>;
