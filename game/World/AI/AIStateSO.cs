using Kestavel.Engine.Rendering;
using Kestavel.Game.World.AI.Machine;

namespace Kestavel.Game.World.AI;

/// <summary>A state of the enemies' graph.</summary>
public sealed class AIStateSO : StateAssetABS<AIStateController, AIStateSO, AITransition>
{
    public Color sceneGizmoColor = Color.White;
}
