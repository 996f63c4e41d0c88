using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.AI.Machine;

/// <summary>A shared step of a state's behaviour; it keeps nothing of its own and works only on the controller it is given.</summary>
public abstract class StateActionABS<TController> : DataAsset
{
    public abstract void Act(TController controller);
}
