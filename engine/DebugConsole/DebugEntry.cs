using Kestavel.Engine.Logging;

namespace Kestavel.Engine.DebugConsole;

/// <summary>One row of an option container: a value view, a label or a button.</summary>
public abstract class DebugEntry : IConsoleOrdered
{
    protected DebugEntry(string name, int sortPriority)
    {
        Name = name ?? string.Empty;
        SortPriority = sortPriority;
    }

    public string Name { get; }

    public int SortPriority { get; }

    string IConsoleOrdered.Category => string.Empty;

    /// <summary>Whether the tester can change anything through this entry.</summary>
    public virtual bool IsWritable => false;

    /// <summary>The value as shown, read at the last refresh; empty for entries without a value.</summary>
    public virtual string ValueText => string.Empty;

    /// <summary>Reads the entry's source again; called each frame the entry is on screen.</summary>
    internal virtual void Refresh(EngineLog log)
    {
    }
}
