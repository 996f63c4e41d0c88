using System.Numerics;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// The vertices raylib made for one graphic in its box's space, in runs of one primitive kind and texture, so the
/// graphic is drawn again by handing raylib the same vertices instead of having it work out the shape, its corners and
/// glyphs anew. Its arrays are reused when it is recorded again.
/// </summary>
internal sealed class RecordedGeometry
{
    private Vector2[] _positions = new Vector2[64];
    private Vector2[] _texCoords = new Vector2[64];
    private uint[] _colors = new uint[64];
    private (int Mode, uint Texture, int Start, int Count)[] _runs = new (int, uint, int, int)[4];
    private int _vertexCount;
    private int _runCount;

    /// <summary>What the vertices were made from; a graphic whose look hashes otherwise is recorded again.</summary>
    public long Look { get; set; }

    /// <summary>The painter's frame in which <see cref="Look"/> was last found current.</summary>
    public long CheckedFrame { get; set; }

    /// <summary>Whether the last recording held everything the graphic drew.</summary>
    public bool IsComplete { get; set; }

    public void Clear()
    {
        _vertexCount = 0;
        _runCount = 0;
    }

    /// <summary>Adds <paramref name="count"/> vertices of one primitive kind and texture from raylib's batch arrays.</summary>
    public unsafe void Add(int mode, uint texture, float* positions, float* texCoords, byte* colors, int count)
    {
        if (count <= 0)
        {
            return;
        }
        EnsureRoom(_vertexCount + count);
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runCount * 2);
        }
        _runs[_runCount++] = (mode, texture, _vertexCount, count);
        for (var i = 0; i < count; i++)
        {
            var v = _vertexCount + i;
            _positions[v] = new Vector2(positions[3 * i], positions[3 * i + 1]);
            _texCoords[v] = new Vector2(texCoords[2 * i], texCoords[2 * i + 1]);
            _colors[v] = *(uint*)(colors + 4 * i);
        }
        _vertexCount += count;
    }

    /// <summary>Hands raylib the recorded vertices, under whatever transform and batch state the caller has set.</summary>
    public unsafe void Replay()
    {
        for (var r = 0; r < _runCount; r++)
        {
            var (mode, texture, start, count) = _runs[r];
            BatchCalls.SetTexture(texture);
            BatchCalls.Begin(mode);
            var color = ~_colors[start];
            for (var v = start; v < start + count; v++)
            {
                if (_colors[v] != color)
                {
                    color = _colors[v];
                    BatchCalls.Color((byte)color, (byte)(color >> 8), (byte)(color >> 16), (byte)(color >> 24));
                }
                var uv = _texCoords[v];
                BatchCalls.TexCoord(uv.X, uv.Y);
                var position = _positions[v];
                BatchCalls.Vertex(position.X, position.Y);
            }
            BatchCalls.End();
            BatchCalls.SetTexture(0);
        }
    }

    private void EnsureRoom(int count)
    {
        if (count <= _positions.Length)
        {
            return;
        }
        var size = Math.Max(count, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _texCoords, size);
        Array.Resize(ref _colors, size);
    }
}
