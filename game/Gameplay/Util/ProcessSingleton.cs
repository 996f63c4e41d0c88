using Kestavel.Engine;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Util;

/// <summary>The one live component of a type per runtime, kept in the runtime's registry.</summary>
public static class ProcessSingleton<T> where T : Component
{
    private const string Slot = "Instance";

    public static T? Instance => Runtime.HasCurrent ? Get(Runtime.Current) : null;

    public static T? Get(Runtime runtime) =>
        runtime.Registry.TryGet<T>(typeof(T), Slot, out var instance) && Component.IsAlive(instance) ? instance : null;

    /// <summary>Makes <paramref name="candidate"/> the instance unless another live one holds the place; false then.</summary>
    public static bool TryClaim(T candidate)
    {
        var current = Get(candidate.Runtime);
        if (current is not null && current != candidate)
        {
            return false;
        }
        candidate.Runtime.Registry.Set(typeof(T), Slot, candidate);
        return true;
    }

    /// <summary>Frees the place when <paramref name="candidate"/> holds it, destroyed or not, so nothing keeps it alive.</summary>
    public static void Release(T candidate)
    {
        if (candidate.Runtime.Registry.TryGet<T>(typeof(T), Slot, out var held) && held == candidate)
        {
            candidate.Runtime.Registry.Remove(typeof(T), Slot);
        }
    }
}
