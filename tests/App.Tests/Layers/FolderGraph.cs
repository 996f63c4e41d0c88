namespace Kestavel.App.Tests.Layers;

/// <summary>Which source folder uses a type declared in which other folder, with one use kept per pair to show where it happens.</summary>
public sealed class FolderGraph
{
    private readonly SortedDictionary<string, SortedDictionary<string, string>> _uses = new(StringComparer.Ordinal);

    public IEnumerable<string> Folders => _uses.Keys;

    public void AddFolder(string folder)
    {
        if (!_uses.ContainsKey(folder))
        {
            _uses[folder] = new SortedDictionary<string, string>(StringComparer.Ordinal);
        }
    }

    /// <summary>Records that <paramref name="from"/> uses <paramref name="to"/>; the first <paramref name="example"/> of a pair is kept.</summary>
    public void AddUse(string from, string to, string example)
    {
        AddFolder(from);
        AddFolder(to);
        if (from != to)
        {
            _uses[from].TryAdd(to, example);
        }
    }

    public IReadOnlyDictionary<string, string> UsesOf(string folder) => _uses[folder];

    /// <summary>Every set of two or more folders that reach each other, largest first, each sorted by name.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles()
    {
        var search = new StronglyConnectedFolders(this);
        return search.Components()
            .Where(c => c.Count > 1)
            .Select(c => (IReadOnlyList<string>)c.Order(StringComparer.Ordinal).ToList())
            .OrderByDescending(c => c.Count)
            .ThenBy(c => c[0], StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The cycles as text: each cycle's folders, then every use between two folders of it with its example.</summary>
    public string Describe(IReadOnlyList<IReadOnlyList<string>> cycles)
    {
        var text = new System.Text.StringBuilder();
        foreach (var cycle in cycles)
        {
            text.AppendLine($"{cycle.Count} folders in one cycle: {string.Join(", ", cycle)}");
            var members = cycle.ToHashSet();
            foreach (var from in cycle)
            {
                foreach (var (to, example) in _uses[from].Where(u => members.Contains(u.Key)))
                {
                    text.AppendLine($"  {from} -> {to}: {example}");
                }
            }
        }
        return text.ToString();
    }
}
