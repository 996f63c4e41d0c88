/*
 * Severity stored in each `LogLine`, declared from least to most serious.
 */
namespace Kestavel.Engine.Logging;

public enum LogLevel
{
    Normal,
    Warning,
    Error,
}
