using Kestavel.Engine.Assets;
using Kestavel.Engine.Logging;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// Sprite textures decoded once from files of the read-only content folder or the persistent data folder (downloaded
/// images). A file that is missing, outside both folders or not a decodable image is logged once and remembered as absent.
/// A picture in shades of grey is kept as grey and alpha, in half the memory.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly ImageFileReader _reader;

    public TextureCache(EngineLog log, params string[] roots) => _reader = new ImageFileReader(log, roots);

    public Texture2D? Get(string name)
    {
        if (!_textures.TryGetValue(name, out var texture))
        {
            texture = Load(name);
            _textures[name] = texture;
        }
        return texture;
    }

    private unsafe Texture2D? Load(string name)
    {
        if (_reader.Read(name) is not { } decoded)
        {
            return null;
        }
        Texture2D texture;
        var format = GrayAlphaPacking.TryPack(decoded.Rgba, decoded.Width * decoded.Height) ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8;
        fixed (byte* pixels = decoded.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = decoded.Width,
                Height = decoded.Height,
                Mipmaps = 1,
                Format = format,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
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
