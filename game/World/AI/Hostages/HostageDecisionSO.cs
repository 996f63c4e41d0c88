using Kestavel.Game.World.AI.Machine;

namespace Kestavel.Game.World.AI.Hostages;

/// <summary>A question a hostage transition asks.</summary>
public abstract class HostageDecisionSO : StateDecisionABS<HostageStateController>;
