using System.Numerics;
using Raylib_cs;

namespace Kestavel.Bench.Window;

/// <summary>
/// The game's UI overlay as the measured run saved it, drawn over the reference's world each frame in 32-pixel tiles,
/// only the tiles that hold UI, so it covers what the game's UI covered.
/// </summary>
public sealed class UiOverlay : IDisposable
{
    private const int Tile = 32;

    private readonly Texture2D _texture;
    private readonly Rectangle[] _tiles;

    public UiOverlay(string path)
    {
        var image = Raylib.LoadImage(path);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        _tiles = FindTiles(image);
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public int Tiles => _tiles.Length;

    public void Draw()
    {
        foreach (var tile in _tiles)
        {
            Raylib.DrawTextureRec(_texture, tile, new Vector2(tile.X, tile.Y), Color.White);
        }
    }

    private static unsafe Rectangle[] FindTiles(Image image)
    {
        var pixels = (uint*)image.Data;
        var tiles = new List<Rectangle>();
        for (var top = 0; top < image.Height; top += Tile)
        {
            for (var left = 0; left < image.Width; left += Tile)
            {
                var width = Math.Min(Tile, image.Width - left);
                var height = Math.Min(Tile, image.Height - top);
                if (HoldsUi(pixels, image.Width, left, top, width, height))
                {
                    tiles.Add(new Rectangle(left, top, width, height));
                }
            }
        }
        return tiles.ToArray();
    }

    private static unsafe bool HoldsUi(uint* pixels, int stride, int left, int top, int width, int height)
    {
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                if (pixels[y * stride + x] >> 24 != 0)
                {
                    return true;
                }
            }
        }
        return false;
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
