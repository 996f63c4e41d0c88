using Kestavel.Engine.Logging;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// Sprite textures decoded once from files of the read-only content folder or the persistent data folder (downloaded
/// images). A file that is missing, outside both folders or not a decodable image is logged once and remembered as absent.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly string[] _roots;
    private readonly EngineLog _log;

    public TextureCache(EngineLog log, params string[] roots)
    {
        _roots = Array.ConvertAll(roots, static root => Path.GetFullPath(root));
        _log = log;
    }

    public Texture2D? Get(string name)
    {
        if (!_textures.TryGetValue(name, out var texture))
        {
            texture = Load(name);
            _textures[name] = texture;
        }
        return texture;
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

    private Texture2D? Load(string name)
    {
        var path = Resolve(name);
        if (path is null)
        {
            _log.Warning($"UI sprite \"{name}\" is not in the content or data folder; drawing a placeholder.");
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException ex)
        {
            _log.Warning($"UI sprite \"{name}\" could not be read ({ex.Message}); drawing a placeholder.");
            return null;
        }
        var extension = Path.HasExtension(path) ? Path.GetExtension(path).ToLowerInvariant() : ".png";
        var image = Raylib.LoadImageFromMemory(extension, bytes);
        if (!Raylib.IsImageValid(image))
        {
            _log.Warning($"UI sprite \"{name}\" could not be decoded; drawing a placeholder.");
            return null;
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } loaded)
            {
                Raylib.UnloadTexture(loaded);
            }
        }
        _textures.Clear();
    }
}
