using Kestavel.Engine.UI;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// The vertices raylib made for each graphic drawn lately, kept while the graphic looks the same in its box (size,
/// colour, what it draws, the glyph atlas it drew from), so drawing it again hands raylib those vertices instead of
/// having it work out the shape, its corners and glyphs anew. A graphic undrawn for a while lets its recording go.
/// </summary>
internal sealed class GraphicRecordings : IDisposable
{
    /// <summary>Frames a graphic may go undrawn before its recording is let go.</summary>
    private const int UnusedFrames = 600;

    private readonly GeometryRecorder _recorder = new();
    private readonly Dictionary<Graphic, RecordedGeometry> _recorded = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<RecordedGeometry> _spare = new();
    private long _frame;
    private int _atlasVersion;

    public void BeginFrame(int atlasVersion)
    {
        _frame++;
        _atlasVersion = atlasVersion;
        if (_frame % UnusedFrames == 0)
        {
            ForgetUnused();
        }
    }

    /// <summary>
    /// Records anew the graphics <paramref name="from"/> up to <paramref name="to"/> of canvas <paramref name="canvas"/>
    /// that will be drawn and look otherwise than when last recorded, all in one recording so the screen's batch is
    /// drawn once for it; call it before they are drawn, with no box transform set.
    /// </summary>
    public void Record(IReadOnlyList<Graphic> graphics, int from, int to, int canvas, UiOcclusion occlusion, GraphicPainter painter, FontLibrary fonts)
    {
        var changed = false;
        for (var i = from; i < to; i++)
        {
            var graphic = graphics[i];
            if (occlusion.IsHidden(canvas, i) || graphic.IsDestroyed)
            {
                continue;
            }
            if (!_recorded.TryGetValue(graphic, out var recorded))
            {
                recorded = _spare.Count > 0 ? _spare.Pop() : new RecordedGeometry();
                recorded.Look = 0;
                _recorded[graphic] = recorded;
            }
            var look = CanvasSignature.Content(graphic) ^ _atlasVersion;
            if (recorded.Look == look)
            {
                recorded.CheckedFrame = _frame;
                continue;
            }
            recorded.Look = look;
            if (MostQuads(graphic) > GeometryRecorder.MostQuads)
            {
                // Drawn directly until it changes: recorded, it could fill the recording batch.
                recorded.IsComplete = false;
                recorded.CheckedFrame = _frame;
                continue;
            }
            recorded.CheckedFrame = 0;
            changed = true;
            if (graphic is Text glyphs)
            {
                // A glyph new to its font packs the atlas again, which would draw the recording batch.
                painter.LoadGlyphs(glyphs, fonts);
            }
        }
        if (changed)
        {
            RecordChanged(graphics, from, to, canvas, occlusion, painter, fonts);
        }
    }

    /// <summary>Hands raylib the graphic's recorded vertices; false when it has none current this frame.</summary>
    public bool TryReplay(Graphic graphic)
    {
        if (!_recorded.TryGetValue(graphic, out var recorded) || recorded.CheckedFrame != _frame || !recorded.IsComplete)
        {
            return false;
        }
        recorded.Replay();
        return true;
    }

    private void RecordChanged(IReadOnlyList<Graphic> graphics, int from, int to, int canvas, UiOcclusion occlusion, GraphicPainter painter, FontLibrary fonts)
    {
        _recorder.Start();
        for (var i = from; i < to; i++)
        {
            var graphic = graphics[i];
            if (occlusion.IsHidden(canvas, i) || graphic.IsDestroyed || _recorded[graphic] is not { CheckedFrame: 0 } recorded)
            {
                continue;
            }
            _recorder.Mark();
            painter.DrawGeometry(graphic, fonts);
            recorded.IsComplete = _recorder.Take(recorded);
            recorded.CheckedFrame = _frame;
        }
        _recorder.Stop();
    }

    /// <summary>
    /// At most the quads' worth of vertices a graphic of many pieces draws: a text one for each character and one more
    /// for each outline copy, a line two triangles for each point; other graphics stay within a hundred.
    /// </summary>
    private static int MostQuads(Graphic graphic) => graphic switch
    {
        Text text => text.Parsed.PlainSpan.Length * (text.OutlineColor is null ? 1 : GraphicPainter.OutlineOffsets.Length + 1),
        Polyline line => line.Points.Count * 2,
        _ => 0,
    };

    private void ForgetUnused()
    {
        foreach (var (graphic, recorded) in _recorded)
        {
            if (recorded.CheckedFrame < _frame - UnusedFrames)
            {
                _recorded.Remove(graphic);
                _spare.Push(recorded);
            }
        }
    }

    public void Dispose() => _recorder.Dispose();
}
