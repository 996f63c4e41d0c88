using Kestavel.Engine.Logging;

namespace Kestavel.Engine.Assets;

/// <summary>
/// Reads and decodes image files named relative to a set of folders (the read-only content folder, the persistent data
/// folder). A name that leaves the folders, a missing or unreadable file and bytes that do not decode each give one
/// warning naming the image and no picture.
/// </summary>
public sealed class ImageFileReader
{
    private readonly string[] _roots;
    private readonly EngineLog _log;

    public ImageFileReader(EngineLog log, params string[] roots)
    {
        _roots = Array.ConvertAll(roots, static root => Path.GetFullPath(root));
        _log = log;
    }

    public DecodedImage? Read(string name)
    {
        var path = Resolve(name);
        if (path is null)
        {
            _log.Warning($"Image \"{name}\" is not in the content or data folder; drawing a placeholder.");
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Image \"{name}\" could not be read ({ex.Message}); drawing a placeholder.");
            return null;
        }
        if (!ImageDecoder.TryDecode(bytes, out var image, out var error))
        {
            _log.Warning($"Image \"{name}\" could not be decoded ({error}); drawing a placeholder.");
            return null;
        }
        return image;
    }

    private string? Resolve(string name)
    {
        foreach (var root in _roots)
        {
            var path = Path.GetFullPath(Path.Combine(root, name));
            if (path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }
}
