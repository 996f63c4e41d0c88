using Kestavel.Engine.Core;

namespace Kestavel.Engine.Navigation;

/// <summary>The obstacles of one runtime; the version changes whenever one is added, removed or resized.</summary>
public sealed class NavigationWorld : RuntimeSystem
{
    private readonly List<NavigationObstacle> _obstacles = new();

    public IReadOnlyList<NavigationObstacle> Obstacles => _obstacles;

    public int Version { get; private set; }

    internal void Add(NavigationObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle))
        {
            _obstacles.Add(obstacle);
            MarkChanged();
        }
    }

    internal void Remove(NavigationObstacle obstacle)
    {
        if (_obstacles.Remove(obstacle))
        {
            MarkChanged();
        }
    }

    internal void MarkChanged() => Version++;
}
