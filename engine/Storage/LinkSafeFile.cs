namespace Kestavel.Engine.Storage;

/// <summary>
/// Creates and appends to the game's own files without following a symbolic link planted where such a file goes:
/// a link there is refused with an <see cref="IOException"/> that names it, and nothing is written through it.
/// </summary>
public static class LinkSafeFile
{
    /// <summary>True when the path itself is a symbolic link, whether or not its target exists.</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>Throws when the path is a symbolic link.</summary>
    public static void RefuseLink(string path)
    {
        if (IsLink(path))
        {
            throw new IOException($"{path} is a symbolic link where a file is expected; nothing is written through it");
        }
    }

    /// <summary>
    /// A new, empty file: an old file there is replaced, a link there refused. The file is made only where nothing
    /// is, so a link planted in between is refused by the system rather than followed.
    /// </summary>
    public static FileStream CreateNew(string path, FileShare share = FileShare.None)
    {
        RefuseLink(path);
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share);
    }

    /// <summary>
    /// The file opened for appending, made when missing; a link there is refused. Unbuffered: each write goes to the
    /// file as it is made, so a short append allocates no buffer.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        RefuseLink(path);
        if (File.Exists(path))
        {
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        }
        try
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        }
        catch (IOException) when (File.Exists(path) && !IsLink(path))
        {
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        }
    }
}
