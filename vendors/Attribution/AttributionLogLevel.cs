/*
 * Grades the client's logging; AttributionTracker treats Suppress specially, sending no lines to
 * the sink.
 */
namespace Kestavel.Vendors.Attribution;

public enum AttributionLogLevel
{
    Verbose = 1,
    Debug = 2,
    Info = 3,
    Warn = 4,
    Error = 5,
    Assert = 6,
    Suppress = 7,
}
