namespace Kestavel.Engine.Storage;

/// <summary>File writes that replace the old file only once the new bytes are on disk (temporary file, then rename).</summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        var temporary = path + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Moves a damaged file aside as <c>path.corrupt</c>, keeping its bytes for inspection.</summary>
    public static string MoveAside(string path)
    {
        var aside = path + CorruptSuffix;
        File.Move(path, aside, overwrite: true);
        return aside;
    }
}
