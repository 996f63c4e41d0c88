namespace Kestavel.Sdk.Keystone.Serialization;

/// <summary>
/// Marks a class as a record of the binary format and names it there: the class name and the library
/// (assembly) name that the stream records for it. The record's members are its instance fields, in declaration order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class BinaryRecordAttribute : Attribute
{
    public const string LibraryNameSuffix = ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public BinaryRecordAttribute(string typeName, string libraryName)
    {
        TypeName = typeName;
        LibraryName = libraryName;
    }

    /// <summary>The full class name, e.g. "OrvantaGames.HamperModule.Models.InventoryPayload".</summary>
    public string TypeName { get; }

    /// <summary>The library's short name, e.g. "OrvantaGames.Hamper.Runtime".</summary>
    public string LibraryName { get; }

    /// <summary>The library name as the stream records it, with version, culture and key token.</summary>
    public string QualifiedLibraryName => LibraryName + LibraryNameSuffix;
}
