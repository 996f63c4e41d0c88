using Kestavel.Engine.Logging;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Domain.Combat;

/// <summary>
/// A magazine's bullets: taking one reuses a returned bullet or creates one and leaves it as it is; returning one
/// deactivates it and keeps it while fewer than the maximum wait. A bullet returned twice is refused with a log line.
/// </summary>
public sealed class BulletPool
{
    private readonly Func<Bullet> _create;
    private readonly EngineLog _log;
    private readonly Stack<Bullet> _idle;
    private readonly HashSet<Bullet> _returned;

    public BulletPool(Func<Bullet> create, int initialCapacity, int maxSize, EngineLog log)
    {
        _create = create;
        _log = log;
        MaxSize = Math.Max(0, maxSize);
        _idle = new Stack<Bullet>(Math.Max(0, initialCapacity));
        _returned = new HashSet<Bullet>(Math.Max(0, initialCapacity), ReferenceEqualityComparer.Instance);
    }

    public int MaxSize { get; }

    public int IdleCount => _idle.Count;

    public int CreatedCount { get; private set; }

    public Bullet Take()
    {
        while (_idle.TryPop(out var candidate))
        {
            _returned.Remove(candidate);
            if (Component.IsAlive(candidate))
            {
                return candidate;
            }
        }
        CreatedCount++;
        return _create();
    }

    public bool IsReturned(Bullet bullet) => _returned.Contains(bullet);

    public void Return(Bullet bullet)
    {
        if (!Component.IsAlive(bullet))
        {
            return;
        }
        if (!_returned.Add(bullet))
        {
            _log.Error("A bullet of " + bullet.Owner.Name + " was returned twice; ignored.");
            return;
        }
        if (bullet.Owner.ActiveSelf)
        {
            bullet.Owner.SetActive(false);
        }
        if (_idle.Count < MaxSize)
        {
            _idle.Push(bullet);
        }
    }
}
