/*
 * Keeps one value per pair of owner type and slot name in a dictionary, with each access under one
 * lock. A stored value counts as found only if it is a T, so null or another type reads as
 * missing.
 */
namespace Kestavel.Engine.Core;

/// <summary>Per-runtime store of state keyed by a concrete type: singletons, flags, cached configurations.</summary>
public sealed class TypeRegistry
{
    private readonly Dictionary<(Type Owner, string Slot), object?> _entries = new();
    private readonly object _gate = new();

    public T GetOrCreate<T>(Type owner, string slot, Func<T> create) => GetOrCreate(owner, slot, create, static make => make());

    /// <summary>As <see cref="GetOrCreate{T}(Type, string, Func{T})"/>, made from <paramref name="state"/>, so a caller that keeps <paramref name="create"/> looks up without allocating.</summary>
    public T GetOrCreate<T, TState>(Type owner, string slot, TState state, Func<TState, T> create)
    {
        // The lock is held while create runs, so two threads cannot both make the value, and a
        // slow create holds up other callers. The same thread may re-enter from inside create.
        lock (_gate)
        {
            if (_entries.TryGetValue((owner, slot), out var existing) && existing is T typed)
            {
                return typed;
            }
            // A missing, null or differently typed entry ends here and is overwritten; if create
            // throws, the old entry stays.
            var created = create(state);
            _entries[(owner, slot)] = created;
            return created;
        }
    }

    public bool TryGet<T>(Type owner, string slot, out T value)
    {
        lock (_gate)
        {
            if (_entries.TryGetValue((owner, slot), out var existing) && existing is T typed)
            {
                value = typed;
                return true;
            }
        }
        value = default!;
        return false;
    }

    public T? Get<T>(Type owner, string slot)
    {
        return TryGet<T>(owner, slot, out var value) ? value : default;
    }

    public void Set<T>(Type owner, string slot, T value)
    {
        lock (_gate)
        {
            _entries[(owner, slot)] = value;
        }
    }

    public bool Remove(Type owner, string slot)
    {
        lock (_gate)
        {
            return _entries.Remove((owner, slot));
        }
    }
}
