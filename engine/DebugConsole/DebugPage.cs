namespace Kestavel.Engine.DebugConsole;

/// <summary>A tab of the console holding option containers; pages sort by priority, then title.</summary>
public sealed class DebugPage : IConsoleOrdered
{
    private readonly OrderedList<OptionContainer> _containers = new();

    public DebugPage(string title, int sortPriority = 0)
    {
        Title = title ?? string.Empty;
        SortPriority = sortPriority;
    }

    public string Title { get; }

    public int SortPriority { get; }

    string IConsoleOrdered.Category => string.Empty;

    string IConsoleOrdered.Name => Title;

    /// <summary>The containers by category, priority, then name; equal ones in the order they were added.</summary>
    public IReadOnlyList<OptionContainer> Containers => _containers;

    public OptionContainer Add(OptionContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!_containers.Contains(container))
        {
            _containers.Add(container);
        }
        return container;
    }

    public bool Remove(OptionContainer container) => _containers.Remove(container);

    public bool Contains(OptionContainer container) => _containers.Contains(container);

    /// <summary>The container of that name and category on this page, added when missing.</summary>
    public OptionContainer Container(string name, string category = "", int sortPriority = 0)
    {
        for (var i = 0; i < _containers.Count; i++)
        {
            var existing = _containers[i];
            if (existing.Name == name && existing.Category == category)
            {
                return existing;
            }
        }
        return Add(new OptionContainer(name, category, sortPriority));
    }
}
