namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>What became of a JSON value handed to a field.</summary>
internal enum JsonApplication
{
    /// <summary>Absent or empty text: the field was left alone.</summary>
    Unchanged,
    Stored,
    NotText,
    Unparsable,
}
