using Kestavel.Engine.Logging;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>
/// Reuses UI items (list rows, markers). Released items are deactivated; up to <see cref="MaxIdle"/> of them wait to be
/// reused and any beyond that simply stay inactive. Releasing an item twice is detected and logged.
/// </summary>
public sealed class ObjectPool<T> where T : Component
{
    private readonly Func<T> _create;
    private readonly EngineLog _log;
    private readonly Stack<T> _idle = new();
    private readonly HashSet<T> _released = new(ReferenceEqualityComparer.Instance);

    public ObjectPool(Func<T> create, int maxIdle, EngineLog log)
    {
        _create = create;
        MaxIdle = Math.Max(0, maxIdle);
        _log = log;
    }

    public int MaxIdle { get; }

    public int IdleCount => _idle.Count;

    public int CreatedCount { get; private set; }

    /// <summary>An idle item reactivated, or a new one.</summary>
    public T Get(Transform? parent = null)
    {
        T? item = null;
        while (_idle.Count > 0 && item is null)
        {
            var candidate = _idle.Pop();
            _released.Remove(candidate);
            if (Component.IsAlive(candidate))
            {
                item = candidate;
            }
        }
        if (item is null)
        {
            item = _create();
            CreatedCount++;
        }
        if (parent is not null && item.Transform.Parent != parent)
        {
            item.Transform.SetParent(parent, keepWorldPose: false);
        }
        item.Transform.SetAsLastSibling();
        item.Owner.SetActive(true);
        return item;
    }

    /// <summary>Deactivates an item and keeps it for reuse while fewer than <see cref="MaxIdle"/> wait.</summary>
    public void Release(T item)
    {
        if (!Component.IsAlive(item))
        {
            _log.Warning($"Pool of {typeof(T).Name}: a destroyed item was released; ignored.");
            return;
        }
        if (!_released.Add(item))
        {
            _log.Error($"Pool of {typeof(T).Name}: \"{item.Owner.Name}\" was released twice; ignored.");
            return;
        }
        item.Owner.SetActive(false);
        if (_idle.Count < MaxIdle)
        {
            _idle.Push(item);
        }
    }

    public bool IsReleased(T item) => _released.Contains(item);
}
