namespace Kestavel.Sdk.Keystone.Serialization;

/// <summary>A class record's metadata: its name, library and declared members. Records of one layout share metadata.</summary>
internal sealed class NrbfClassLayout
{
    public NrbfClassLayout(string name, string? library, string[] memberNames, NrbfShape[] memberShapes)
    {
        Name = name;
        Library = library;
        MemberNames = memberNames;
        MemberShapes = memberShapes;
    }

    public string Name { get; }

    /// <summary>The qualified library name, or null for the system library.</summary>
    public string? Library { get; }

    public string[] MemberNames { get; }

    public NrbfShape[] MemberShapes { get; }
}
