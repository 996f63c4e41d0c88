using System.Runtime.CompilerServices;

namespace Kestavel.Sdk.Services.Zephyr;

/// <summary>
/// Marks a field or property of a configuration asset as remote-settable under <see cref="Key"/> (the member's name
/// when left out). Marked members are listed in the order they are written in the source.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class RemoteAttribute(string? key = null, [CallerLineNumber] int line = 0) : Attribute
{
    public string? Key { get; } = key;

    /// <summary>The member's line in its source file, which orders the marked members.</summary>
    public int Line { get; } = line;

    public bool UseAsDefault { get; set; }

    public Parser Parser { get; set; }

    public bool Secret { get; set; }

    /// <summary>The name of an instance method taking the member's type that stores a remote value in its place.</summary>
    public string? Setter { get; set; }
}
