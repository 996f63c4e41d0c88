using Kestavel.Game.World.AI.Machine;

namespace Kestavel.Game.World.AI.Hostages;

/// <summary>A state of the hostages' graph.</summary>
public sealed class HostageStateSO : StateAssetABS<HostageStateController, HostageStateSO, HostageTransition>;
