using Kestavel.Game.World.AI.Machine;

namespace Kestavel.Game.World.AI;

/// <summary>A step of an enemy state's behaviour.</summary>
public abstract class AIActionSO : StateActionABS<AIStateController>;
