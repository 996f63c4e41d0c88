using Kestavel.Game.World.AI.Machine;

namespace Kestavel.Game.World.AI.Civilians;

/// <summary>A question a civilian transition asks.</summary>
public abstract class CivilianDecisionSO : StateDecisionABS<CivilianStateController>;
