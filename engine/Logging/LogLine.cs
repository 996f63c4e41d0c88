/*
 * An immutable log entry, compared by value across all three members.
 */
namespace Kestavel.Engine.Logging;

public readonly record struct LogLine(LogLevel Level, string Text, DateTime TimeUtc);
