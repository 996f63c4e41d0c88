using Kestavel.Game.World.AI.Machine;

namespace Kestavel.Game.World.AI;

/// <summary>A transition of the enemies' graph.</summary>
public sealed class AITransition : StateTransitionABS<AIStateController, AIStateSO>;
