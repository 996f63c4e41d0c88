using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Player;

/// <summary>Runs the current state each frame; a switch exits the old state before the new one enters.</summary>
public abstract class StateMachine : Component
{
    private State? _currentState;

    public State? CurrentState => _currentState;

    public void SwitchState(State? newState)
    {
        _currentState?.Exit();
        _currentState = newState;
        newState?.Enter();
    }

    protected override void OnUpdate() => _currentState?.Tick();
}
