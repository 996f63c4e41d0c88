using Kestavel.Game.World.AI.Machine;

namespace Kestavel.Game.World.AI.Civilians;

/// <summary>A state of the civilians' graph.</summary>
public sealed class CivilianStateSO : StateAssetABS<CivilianStateController, CivilianStateSO, CivilianTransition>;
