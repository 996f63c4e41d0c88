namespace Kestavel.Vendors.AssetPacks;

/// <summary>
/// Where the store keeps a pack's content: a folder of the read-only content folder named after the pack. A name is
/// a plain folder name (letters, digits, '_' and '-', starting with a letter), so no name reaches outside that folder.
/// </summary>
internal static class AssetPackFolder
{
    public const int MaxNameLength = 64;

    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || !char.IsAsciiLetter(name[0]))
        {
            return false;
        }
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The size in bytes of the pack's files; null when the name is not valid or no such pack is published.</summary>
    public static long? Size(string contentRoot, string name)
    {
        if (!IsValidName(name))
        {
            return null;
        }
        var root = Path.GetFullPath(contentRoot);
        var folder = Path.GetFullPath(Path.Combine(root, name));
        if (!string.Equals(Path.GetDirectoryName(folder), root.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal) || !Directory.Exists(folder))
        {
            return null;
        }
        try
        {
            long total = 0;
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories))
            {
                total += file.Length;
            }
            return total;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
