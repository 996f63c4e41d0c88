using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Save;

/// <summary>Reads a restored value of the expected kind; anything else is logged and skipped.</summary>
public static class SavedState
{
    public static bool TryRead<T>(object? state, Component owner, out T value)
    {
        if (state is T typed)
        {
            value = typed;
            return true;
        }
        value = default!;
        if (state is not null)
        {
            owner.Runtime.Log.Warning($"Saved state of {owner.GetType().Name} on \"{owner.Name}\" is a {state.GetType().Name}, not a {typeof(T).Name}; keeping its current values.");
        }
        return false;
    }
}
