namespace Kestavel.Engine.DebugConsole;

/// <summary>What the console sorts by: category, then priority (lower first), then name.</summary>
internal interface IConsoleOrdered
{
    string Category { get; }

    int SortPriority { get; }

    string Name { get; }
}
