namespace Kestavel.Sdk.Services.Quill.Adjust;

/// <summary>How much the attribution client writes to its log sink.</summary>
public enum AdjustLogLevel
{
    Verbose = 1,
    Debug = 2,
    Info = 3,
    Warn = 4,
    Error = 5,
    Assert = 6,
    Suppress = 7,
}
