using Kestavel.Game.World.AI.Machine;

namespace Kestavel.Game.World.AI.Civilians;

/// <summary>A transition of the civilians' graph.</summary>
public sealed class CivilianTransition : StateTransitionABS<CivilianStateController, CivilianStateSO>;
