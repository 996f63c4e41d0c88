namespace Kestavel.Engine.DebugConsole;

/// <summary>What a point hit: the control and the row it belongs to (none for the panel's own buttons).</summary>
public readonly record struct ConsoleHit(ConsoleControl Control, ConsoleRow? Row)
{
    public static ConsoleHit Nothing => new(ConsoleControl.None, null);

    /// <summary>True when both hits name the same control of the same page, container or entry.</summary>
    public bool SameTarget(ConsoleHit other) =>
        Control == other.Control
        && ReferenceEquals(Row?.Page, other.Row?.Page)
        && ReferenceEquals(Row?.Container, other.Row?.Container)
        && ReferenceEquals(Row?.Entry, other.Row?.Entry);
}
