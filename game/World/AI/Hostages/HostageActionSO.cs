using Kestavel.Game.World.AI.Machine;

namespace Kestavel.Game.World.AI.Hostages;

/// <summary>A step of a hostage state's behaviour.</summary>
public abstract class HostageActionSO : StateActionABS<HostageStateController>;
