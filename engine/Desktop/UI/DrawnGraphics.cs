using Kestavel.Engine.UI;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// What the UI drew on one frame, graphic by graphic in drawing order: how each one looked (as a hash), the screen
/// area it may paint, and whether it was left out as hidden. Set against the frame before, it gives the screen area
/// that changed. Taking it allocates nothing once its buffers fit.
/// </summary>
public sealed class DrawnGraphics
{
    private Graphic?[] _graphics = new Graphic?[256];
    private long[] _looks = new long[256];
    private Rect[] _bounds = new Rect[256];
    private bool[] _hidden = new bool[256];
    private int _count;

    public void Take(IReadOnlyList<Canvas> canvases, UiOcclusion occlusion)
    {
        var previous = _count;
        _count = 0;
        for (var c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].Graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                var graphic = graphics[i];
                EnsureRoom(_count + 1);
                _graphics[_count] = graphic;
                _hidden[_count] = occlusion.IsHidden(c, i);
                _looks[_count] = CanvasSignature.Of(graphic);
                _bounds[_count] = graphic.IsDestroyed ? default : CanvasSignature.Bounds(graphic);
                _count++;
            }
        }
        // Let go of graphics no longer drawn, so a destroyed screen is not kept alive by the last frame's record.
        Array.Clear(_graphics, _count, Math.Max(0, previous - _count));
    }

    /// <summary>
    /// The screen area where this frame may differ from <paramref name="before"/>, empty when nothing does; false when
    /// graphics came, went or changed places in the drawing order.
    /// </summary>
    public bool ChangedSince(DrawnGraphics before, out Rect changed)
    {
        changed = default;
        if (before._count != _count)
        {
            return false;
        }
        for (var i = 0; i < _count; i++)
        {
            if (!ReferenceEquals(before._graphics[i], _graphics[i]))
            {
                return false;
            }
            var wasHidden = before._hidden[i];
            var hidden = _hidden[i];
            if (wasHidden && hidden || wasHidden == hidden && before._looks[i] == _looks[i])
            {
                continue;
            }
            if (!wasHidden)
            {
                changed = CanvasSignature.Union(changed, before._bounds[i]);
            }
            if (!hidden)
            {
                changed = CanvasSignature.Union(changed, _bounds[i]);
            }
        }
        return true;
    }

    private void EnsureRoom(int count)
    {
        if (count <= _graphics.Length)
        {
            return;
        }
        var size = _graphics.Length * 2;
        Array.Resize(ref _graphics, size);
        Array.Resize(ref _looks, size);
        Array.Resize(ref _bounds, size);
        Array.Resize(ref _hidden, size);
    }
}
