/*
 * Holds the rows of one console group and offers a factory method for each kind of entry. The
 * factories build the entry and pass it through Add, which places it in an ordered list, so
 * callers may add in any sequence. A factory called without a setter yields a view that cannot be
 * written. The container does not refresh its entries itself.
 */
namespace Kestavel.Engine.DebugConsole;

/// <summary>A collapsible group of entries on a page, sorted among its page's containers by category, priority and name.</summary>
public sealed class OptionContainer : IConsoleOrdered
{
    private readonly OrderedList<DebugEntry> _entries = new();

    public OptionContainer(string name, string category = "", int sortPriority = 0)
    {
        Name = name ?? string.Empty;
        // Null becomes empty here, so a container without a category sorts ahead of those with
        // one.
        Category = category ?? string.Empty;
        SortPriority = sortPriority;
    }

    public string Name { get; }

    public string Category { get; }

    public int SortPriority { get; }

    public bool IsExpanded { get; set; } = true;

    /// <summary>The entries by priority, then name; equal ones in the order they were added.</summary>
    public IReadOnlyList<DebugEntry> Entries => _entries;

    public void Expand() => IsExpanded = true;

    public void Collapse() => IsExpanded = false;

    public void ToggleExpanded() => IsExpanded = !IsExpanded;

    /// <summary>
    /// Returns the entry under its own type, so the factories can hand back a typed view. Unlike
    /// DebugPage.Add it does not look for duplicates: adding one entry twice gives two rows.
    /// </summary>
    public T Add<T>(T entry) where T : DebugEntry
    {
        ArgumentNullException.ThrowIfNull(entry);
        _entries.Add(entry);
        return entry;
    }

    public bool Remove(DebugEntry entry) => _entries.Remove(entry);

    public bool Contains(DebugEntry entry) => _entries.Contains(entry);

    public void Clear() => _entries.Clear();

    public BoolView AddBool(string name, Func<bool> getter, Action<bool>? setter = null, int sortPriority = 0) =>
        Add(new BoolView(name, getter, setter, sortPriority));

    /// <summary>
    /// Step is left at its default of one; the float and double variants set a tenth instead.
    /// </summary>
    public NumberView<int> AddInt(string name, Func<int> getter, Action<int>? setter = null, int sortPriority = 0) =>
        Add(new NumberView<int>(name, getter, setter, sortPriority));

    public NumberView<float> AddFloat(string name, Func<float> getter, Action<float>? setter = null, int sortPriority = 0, float step = 0.1f) =>
        Add(new NumberView<float>(name, getter, setter, sortPriority) { Step = step });

    public NumberView<double> AddDouble(string name, Func<double> getter, Action<double>? setter = null, int sortPriority = 0, double step = 0.1) =>
        Add(new NumberView<double>(name, getter, setter, sortPriority) { Step = step });

    /// <summary>
    /// The choices are the enumeration's declared values, so the caller passes none.
    /// </summary>
    public EnumView<TEnum> AddEnum<TEnum>(string name, Func<TEnum> getter, Action<TEnum>? setter = null, int sortPriority = 0)
        where TEnum : struct, Enum =>
        Add(new EnumView<TEnum>(name, getter, setter, sortPriority));

    public ChoiceView<T> AddChoice<T>(string name, IReadOnlyList<T> choices, Func<T> getter, Action<T>? setter = null, int sortPriority = 0) =>
        Add(new ChoiceView<T>(name, choices, getter, setter, sortPriority));

    /// <summary>
    /// The getter may return null, which is shown as empty text; the setter receives an empty
    /// string in place of null.
    /// </summary>
    public TextView AddText(string name, Func<string?> getter, Action<string>? setter = null, int sortPriority = 0) =>
        Add(new TextView(name, getter, setter, sortPriority));

    /// <summary>A read-only view of any value, shown through its invariant text form.</summary>
    public ValueView<T> AddView<T>(string name, Func<T> getter, int sortPriority = 0) =>
        Add(new ValueView<T>(name, getter, null, sortPriority));

    public DebugButton AddButton(string name, Action action, int sortPriority = 0) =>
        Add(new DebugButton(name, action, sortPriority));

    /// <summary>
    /// The text also becomes the entry's name, so labels of equal priority sort by their initial
    /// text. Changing Text later does not move the label, since the name stays fixed.
    /// </summary>
    public DebugLabel AddLabel(string text, int sortPriority = 0) => Add(new DebugLabel(text, sortPriority));
}
