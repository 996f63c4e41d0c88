using Kestavel.Engine.Logging;

namespace Kestavel.Engine.DebugConsole;

/// <summary>A read-only line of text; the level picks its colour.</summary>
public sealed class DebugLabel : DebugEntry
{
    public DebugLabel(string name, int sortPriority = 0)
        : base(name, sortPriority)
    {
        Text = Name;
    }

    public string Text { get; set; }

    public LogLevel Level { get; set; } = LogLevel.Normal;
}
