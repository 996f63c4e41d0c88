namespace Kestavel.Game.Gameplay.Player;

/// <summary>One state of a state machine; states never switch by themselves.</summary>
public abstract class State
{
    public abstract void Enter();

    public abstract void Tick();

    public abstract void Exit();
}
