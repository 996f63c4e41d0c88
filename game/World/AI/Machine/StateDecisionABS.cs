using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.AI.Machine;

/// <summary>A shared question a transition asks of a controller.</summary>
public abstract class StateDecisionABS<TController> : DataAsset
{
    public abstract bool Decide(TController controller);
}
