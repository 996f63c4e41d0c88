/*
 * Gives each level its own bit, so Logger can combine and test masks.
 */
namespace Kestavel.Sdk.Keystone.Logging;

/// <summary>Levels a logger writes.</summary>
[Flags]
public enum LogFlags
{
    None = 0,
    Debug = 1,
    Info = 2,
    Warning = 4,
    Error = 8,
    All = Debug | Info | Warning | Error,
}
