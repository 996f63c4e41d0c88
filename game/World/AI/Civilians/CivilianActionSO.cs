using Kestavel.Game.World.AI.Machine;

namespace Kestavel.Game.World.AI.Civilians;

/// <summary>A step of a civilian state's behaviour.</summary>
public abstract class CivilianActionSO : StateActionABS<CivilianStateController>;
