/*
 * Wraps a plain list and keeps it sorted by finding each item's place on insertion. Keys are
 * compared only in Add, so an item whose key changed afterwards would stay where it is.
 */
using System.Collections;

namespace Kestavel.Engine.DebugConsole;

/// <summary>A list kept sorted by category, priority and name; equal items keep the order they were added in.</summary>
internal sealed class OrderedList<T> : IReadOnlyList<T> where T : class, IConsoleOrdered
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        var index = _items.Count;
        // Walks back from the end past greater items only, so an equal one stays in front: adding
        // priority 2 to 0, 1, 3 stops at index 2.
        while (index > 0 && Compare(_items[index - 1], item) > 0)
        {
            index--;
        }
        _items.Insert(index, item);
    }

    public bool Remove(T item) => _items.Remove(item);

    public bool Contains(T item) => _items.Contains(item);

    public void Clear() => _items.Clear();

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static int Compare(T a, T b)
    {
        // Ordinal comparison ignores the machine's culture and puts capitals before small letters.
        var byCategory = string.CompareOrdinal(a.Category, b.Category);
        if (byCategory != 0)
        {
            return byCategory;
        }
        var byPriority = a.SortPriority.CompareTo(b.SortPriority);
        return byPriority != 0 ? byPriority : string.CompareOrdinal(a.Name, b.Name);
    }
}
