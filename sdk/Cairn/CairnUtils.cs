using System.Globalization;
using Kestavel.Engine;
using Kestavel.Sdk.Keystone.Serialization;

namespace Kestavel.Sdk.Cairn;

/// <summary>The stores' plaintext format (a binary-format map) and where file stores live.</summary>
public static class CairnUtils
{
    public const string FileExtension = ".cairn";

    /// <summary>The map as one binary-format stream, followed by the zero fill of the working buffer.</summary>
    public static byte[] Serialize(object value)
    {
        var buffer = new MemoryStream();
        NrbfSerializer.Serialize(buffer, value);
        return buffer.GetBuffer();
    }

    /// <summary>The map of one stream; whatever follows its end record is ignored. Throws <see cref="NrbfFormatException"/>.</summary>
    public static Dictionary<string, object?> Deserialize(byte[] bytes) => NrbfSerializer.Deserialize<Dictionary<string, object?>>(bytes);

    public static string GetPersistentPath(string id) => GetPersistentPath(Runtime.Current, id);

    public static string GetPersistentPath(Runtime runtime, string id) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}" + FileExtension, runtime.Folders.PersistentPath, Path.DirectorySeparatorChar, id);

    /// <summary>The file's bytes, or none when there is no file.</summary>
    public static byte[] ReadFromDisk(string path) => File.Exists(path) ? File.ReadAllBytes(path) : [];
}
