using Kestavel.Engine.Timing;

namespace Kestavel.Engine.Core;

/// <summary>How a runtime is set up: folders, seed, network, clock and log targets.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Persistent data folder; null keeps everything in memory (tests that never touch disk).</summary>
    public string? PersistentPath { get; init; }

    public string? ReadOnlyPath { get; init; }

    public int? Seed { get; init; }

    public bool Offline { get; init; }

    public IWallClock? WallClock { get; init; }

    /// <summary>
    /// A log begun before the runtime (the window opening beside its construction, say); the runtime takes it over,
    /// console settings as they are, and writes the lines it already holds into the file when it opens one.
    /// </summary>
    public Logging.EngineLog? Log { get; init; }

    public bool LogToConsole { get; init; }

    /// <summary>The lowest level of the lines the console shows.</summary>
    public Logging.LogLevel ConsoleLevel { get; init; } = Logging.LogLevel.Normal;

    public bool LogToFile { get; init; } = true;
}
