using System.Numerics;
using Kestavel.Engine.Desktop;
using Raylib_cs;

namespace Kestavel.Bench.Window;

/// <summary>
/// The game's UI overlays as the measured run saved them, one for each world frame it kept (or, from a run that kept
/// none, the one it saved as it ended), drawn over the reference's world frame by frame in 32-pixel tiles, only the
/// tiles that hold UI, so each frame covers what the game's UI covered then: a cinematic's bars while they showed,
/// the HUD between cinematics. The tiles come from one texture that holds each distinct tile once.
/// </summary>
public sealed class UiOverlay : IDisposable
{
    private const int Tile = 32;
    private const int AtlasColumns = 64;

    private readonly Texture2D _atlas;
    private readonly (Rectangle Source, Vector2 Place)[][] _frames;

    public UiOverlay(string record, int frames)
    {
        var tiles = new List<uint[]>();
        var byHash = new Dictionary<ulong, List<int>>();
        var placed = new List<(int Tile, int Left, int Top, int Width, int Height)[]>();
        for (var frame = 0; frame < Math.Max(1, frames); frame++)
        {
            var kept = UiOverlayCapture.KeptPath(record, frame);
            placed.Add(ReadTiles(File.Exists(kept) ? kept : record + ".ui.png", tiles, byHash));
        }
        _atlas = AtlasOf(tiles);
        _frames = [.. placed.Select(static tilesOfFrame => tilesOfFrame.Select(static t =>
            (new Rectangle(t.Tile % AtlasColumns * Tile, t.Tile / AtlasColumns * Tile, t.Width, t.Height), new Vector2(t.Left, t.Top))).ToArray())];
        DistinctTiles = tiles.Count;
    }

    /// <summary>Different tiles over all the frames' overlays.</summary>
    public int DistinctTiles { get; }

    /// <summary>Draws the overlay of the world frame at <paramref name="frame"/>.</summary>
    public void Draw(int frame)
    {
        foreach (var (source, place) in _frames[frame % _frames.Length])
        {
            Raylib.DrawTextureRec(_atlas, source, place, Color.White);
        }
    }

    /// <summary>
    /// The tiles of one overlay that hold UI, each added to <paramref name="tiles"/> unless an identical one is there
    /// (found by a hash of its pixels, then compared), so reading many overlays makes little garbage.
    /// </summary>
    private static unsafe (int Tile, int Left, int Top, int Width, int Height)[] ReadTiles(string path, List<uint[]> tiles, Dictionary<ulong, List<int>> byHash)
    {
        var image = Raylib.LoadImage(path);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = (uint*)image.Data;
        var found = new List<(int, int, int, int, int)>();
        for (var top = 0; top < image.Height; top += Tile)
        {
            for (var left = 0; left < image.Width; left += Tile)
            {
                var width = Math.Min(Tile, image.Width - left);
                var height = Math.Min(Tile, image.Height - top);
                var hash = 14695981039346656037UL;
                var holdsUi = false;
                for (var y = 0; y < height; y++)
                {
                    for (var x = 0; x < width; x++)
                    {
                        var pixel = pixels[(top + y) * image.Width + left + x];
                        hash = (hash ^ pixel) * 1099511628211UL;
                        holdsUi |= pixel >> 24 != 0;
                    }
                }
                if (holdsUi)
                {
                    found.Add((TileIndex(pixels, image.Width, left, top, width, height, hash, tiles, byHash), left, top, width, height));
                }
            }
        }
        Raylib.UnloadImage(image);
        return [.. found];
    }

    private static unsafe int TileIndex(uint* pixels, int stride, int left, int top, int width, int height, ulong hash, List<uint[]> tiles, Dictionary<ulong, List<int>> byHash)
    {
        if (!byHash.TryGetValue(hash, out var candidates))
        {
            byHash[hash] = candidates = [];
        }
        foreach (var candidate in candidates)
        {
            if (Same(tiles[candidate], pixels, stride, left, top, width, height))
            {
                return candidate;
            }
        }
        var tile = new uint[Tile * Tile];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                tile[y * Tile + x] = pixels[(top + y) * stride + left + x];
            }
        }
        tiles.Add(tile);
        candidates.Add(tiles.Count - 1);
        return tiles.Count - 1;
    }

    private static unsafe bool Same(uint[] tile, uint* pixels, int stride, int left, int top, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (tile[y * Tile + x] != pixels[(top + y) * stride + left + x])
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static unsafe Texture2D AtlasOf(List<uint[]> tiles)
    {
        var rows = Math.Max(1, (tiles.Count + AtlasColumns - 1) / AtlasColumns);
        var atlas = Raylib.GenImageColor(AtlasColumns * Tile, rows * Tile, Color.Blank);
        var pixels = (uint*)atlas.Data;
        for (var i = 0; i < tiles.Count; i++)
        {
            var left = i % AtlasColumns * Tile;
            var top = i / AtlasColumns * Tile;
            for (var y = 0; y < Tile; y++)
            {
                for (var x = 0; x < Tile; x++)
                {
                    pixels[(top + y) * atlas.Width + left + x] = tiles[i][y * Tile + x];
                }
            }
        }
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return texture;
    }

    public void Dispose() => Raylib.UnloadTexture(_atlas);
}
