using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.AI.Machine;

/// <summary>The rule every family changes state by.</summary>
public static class StateSwitch
{
    /// <summary>
    /// The state to hold after <paramref name="newState"/> is asked for: the current one when it is empty, when it is
    /// the current one, or when it carries the remain marker's name (any asset of that name means stay).
    /// </summary>
    public static TState? Next<TState>(TState? current, TState? newState, TState? remainInState)
        where TState : DataAsset
    {
        if (newState is null || newState == current)
        {
            return current;
        }
        if (remainInState is not null && string.Equals(newState.Name, remainInState.Name, StringComparison.Ordinal))
        {
            return current;
        }
        return newState;
    }
}
