namespace Kestavel.Sdk.Keystone.Serialization;

/// <summary>How a value of a type is laid out in the stream.</summary>
internal enum NrbfShapeKind
{
    Primitive,
    String,
    Object,
    Nullable,
    List,
    Dictionary,
    Record,

    /// <summary>A dictionary's key comparer: a member-less system class.</summary>
    Comparer,

    /// <summary>A dictionary's key-value pair array.</summary>
    PairArray,

    /// <summary>One key-value pair, written inline as a value type.</summary>
    Pair,

    /// <summary>A list's backing array, as long as the list's capacity.</summary>
    ItemArray,
}
