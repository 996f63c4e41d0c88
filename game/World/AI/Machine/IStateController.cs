namespace Kestavel.Game.World.AI.Machine;

/// <summary>A character whose state graph hands it the states its transitions choose.</summary>
public interface IStateController<in TState>
{
    void TransitionState(TState? newState);
}
