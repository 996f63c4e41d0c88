namespace Kestavel.Engine.Storage;

/// <summary>Where a path really leads once every symbolic link along it is followed, so a check of the place cannot be walked around by a link.</summary>
public static class RealPath
{
    private const int MaxLinks = 40;

    /// <summary>The full path with each link in it replaced by its target; throws <see cref="IOException"/> past <see cref="MaxLinks"/> links.</summary>
    public static string Of(string path) => Resolve(Path.GetFullPath(path), 0);

    /// <summary>
    /// Where <paramref name="path"/> really leads when that is inside the real <paramref name="folder"/>; null when it
    /// leads outside (through "..", an absolute part or a link). Throws <see cref="IOException"/> as <see cref="Of"/> does.
    /// </summary>
    public static string? Inside(string folder, string path)
    {
        var root = Of(folder);
        var full = Path.GetFullPath(path);
        var written = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        // A path written under the folder only needs its own parts followed, from where the folder really is.
        var real = full.StartsWith(written, StringComparison.Ordinal) ? Follow(root, full[written.Length..], full, 0) : Resolve(full, 0);
        return real.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? real : null;
    }

    private static string Resolve(string full, int links)
    {
        var root = Path.GetPathRoot(full) ?? string.Empty;
        return Follow(root, full[root.Length..], full, links);
    }

    /// <summary>Follows the parts of <paramref name="rest"/> from <paramref name="start"/>, a place with no link along it.</summary>
    private static string Follow(string start, string rest, string full, int links)
    {
        var parts = rest.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        var current = start;
        for (var i = 0; i < parts.Length; i++)
        {
            current = Path.Combine(current, parts[i]);
            if (new FileInfo(current).LinkTarget is not { } target)
            {
                continue;
            }
            if (links == MaxLinks)
            {
                throw new IOException($"More than {MaxLinks} symbolic links lead from {full}.");
            }
            var after = string.Join(Path.DirectorySeparatorChar, parts[(i + 1)..]);
            var resolved = Path.GetFullPath(Path.Combine(Path.GetFullPath(target, Path.GetDirectoryName(current)!), after));
            return Resolve(resolved, links + 1);
        }
        return current;
    }
}
