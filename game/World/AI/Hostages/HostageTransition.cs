using Kestavel.Game.World.AI.Machine;

namespace Kestavel.Game.World.AI.Hostages;

/// <summary>A transition of the hostages' graph.</summary>
public sealed class HostageTransition : StateTransitionABS<HostageStateController, HostageStateSO>;
