using Kestavel.Engine.Logging;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// Sprite textures decoded once from files of the read-only content folder. A file that is missing, outside that
/// folder or not a decodable image is logged once and remembered as absent.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly string _root;
    private readonly EngineLog _log;

    public TextureCache(string readOnlyRoot, EngineLog log)
    {
        _root = Path.GetFullPath(readOnlyRoot);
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

    private Texture2D? Load(string name)
    {
        var path = Path.GetFullPath(Path.Combine(_root, name));
        if (!path.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
        {
            _log.Warning($"UI sprite \"{name}\" is not in the content folder; drawing a placeholder.");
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
        var extension = Path.GetExtension(path).ToLowerInvariant();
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
