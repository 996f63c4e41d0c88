using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// Catches the vertices raylib's drawing functions make, in a batch of its own that is never drawn: between
/// <see cref="Start"/> and <see cref="Stop"/> raylib draws into it, and <see cref="Take"/> copies what one graphic
/// added. The screen's batch is drawn once as recording starts, so what was submitted before keeps its order.
/// </summary>
internal sealed unsafe class GeometryRecorder : IDisposable
{
    /// <summary>Quads the batch holds; it is emptied long before raylib would find it full and draw it.</summary>
    private const int Quads = 2048;

    /// <summary>Vertices and draws past which the batch is emptied between graphics.</summary>
    private const int VertexRoom = Quads * 2;
    private const int DrawRoom = 96;

    /// <summary>The most quads one graphic may add: with the batch emptied at <see cref="VertexRoom"/>, it never fills.</summary>
    public const int MostQuads = (Quads * 4 - VertexRoom) / 4 - 24;

    /// <summary>In native memory: raylib keeps the address of the active batch.</summary>
    private RenderBatch* _batch;
    private int _markDraw;
    private int _markCount;
    private int _markOffset;

    public void Start()
    {
        if (_batch == null)
        {
            _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
            *_batch = Rlgl.LoadRenderBatch(1, Quads);
        }
        Rlgl.SetRenderBatchActive(_batch);
    }

    /// <summary>Marks where the next graphic's vertices start.</summary>
    public void Mark()
    {
        if (Offset(_batch->DrawCounter) >= VertexRoom || _batch->DrawCounter >= DrawRoom)
        {
            Empty();
        }
        _markDraw = _batch->DrawCounter - 1;
        _markCount = _batch->Draws[_markDraw].VertexCount;
        _markOffset = Offset(_markDraw);
    }

    /// <summary>Copies the vertices added since <see cref="Mark"/> into <paramref name="into"/>; false when raylib emptied the batch meanwhile, so some were lost.</summary>
    public bool Take(RecordedGeometry into)
    {
        into.Clear();
        var draws = _batch->DrawCounter;
        if (draws - 1 < _markDraw || _batch->Draws[_markDraw].VertexCount < _markCount || Offset(_markDraw) != _markOffset)
        {
            return false;
        }
        var buffer = _batch->VertexBuffer[_batch->CurrentBuffer];
        for (var d = _markDraw; d < draws; d++)
        {
            var draw = _batch->Draws[d];
            var skip = d == _markDraw ? _markCount : 0;
            var first = Offset(d) + skip;
            into.Add((int)draw.Mode, draw.TextureId, buffer.Vertices + 3 * first, buffer.TexCoords + 2 * first, buffer.Colors + 4 * first, draw.VertexCount - skip);
        }
        return true;
    }

    /// <summary>Gives raylib its screen batch back, drawing nothing of what was recorded.</summary>
    public void Stop()
    {
        Empty();
        Rlgl.SetRenderBatchActive(null);
    }

    /// <summary>Where draw <paramref name="draw"/>'s vertices start in the batch arrays.</summary>
    private int Offset(int draw)
    {
        var offset = 0;
        for (var d = 0; d < draw; d++)
        {
            offset += _batch->Draws[d].VertexCount + _batch->Draws[d].VertexAlignment;
        }
        return offset;
    }

    /// <summary>Lets raylib reset the batch with every draw emptied, so nothing of it reaches the screen.</summary>
    private void Empty()
    {
        for (var d = 0; d < _batch->DrawCounter; d++)
        {
            _batch->Draws[d].VertexCount = 0;
            _batch->Draws[d].VertexAlignment = 0;
        }
        Rlgl.DrawRenderBatch(_batch);
    }

    public void Dispose()
    {
        if (_batch != null)
        {
            Rlgl.UnloadRenderBatch(*_batch);
            NativeMemory.Free(_batch);
            _batch = null;
        }
    }
}
