namespace Kestavel.Engine.Storage;

/// <summary>
/// File writes that replace the old file only once the new bytes are on disk (temporary file, then rename). The
/// temporary file is made without following a link planted at its name: that write is refused and the link itself
/// removed, so the next write goes through; the rename replaces a link at the file's own name rather than writing
/// through it.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt";

    /// <summary>Writes through a temporary file; when anything fails the old file stays and the temporary file is gone.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = LinkSafeFile.CreateNew(temporary))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Moves a damaged file aside as <c>path.corrupt</c>, or <c>path.corrupt.1</c>, <c>.2</c>... when earlier copies are
    /// kept there, so no kept copy is ever replaced. Returns where the bytes now are.
    /// </summary>
    public static string MoveAside(string path)
    {
        var aside = FreeAsidePath(path);
        File.Move(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>Keeps damaged <paramref name="bytes"/> that live elsewhere (inside another file) beside <paramref name="path"/>, numbered as <see cref="MoveAside"/> does.</summary>
    public static string KeepAside(string path, ReadOnlySpan<byte> bytes)
    {
        var aside = FreeAsidePath(path);
        WriteAllBytes(aside, bytes);
        return aside;
    }

    private static string FreeAsidePath(string path)
    {
        var aside = path + CorruptSuffix;
        for (var number = 1; File.Exists(aside) || Directory.Exists(aside); number++)
        {
            aside = string.Concat(path, CorruptSuffix, ".", number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }
}
