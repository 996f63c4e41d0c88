using Kestavel.Engine.UI;

namespace Kestavel.Engine.Desktop.UI;

/// <summary>
/// What the UI drew on one frame, graphic by graphic in drawing order: how each one looked (as a hash), the screen
/// area it may paint, and whether it was left out as hidden. Set against another frame's, it gives how far up the
/// drawing order the UI held still and the screen area that changed. Taking it allocates nothing once its buffers fit.
/// </summary>
public sealed class DrawnGraphics
{
    private Graphic?[] _graphics = new Graphic?[256];
    private long[] _looks = new long[256];
    private Rect[] _bounds = new Rect[256];
    private bool[] _hidden = new bool[256];
    private int _count;

    /// <summary>Graphics taken, hidden ones among them.</summary>
    public int Count => _count;

    /// <summary>Takes the first <paramref name="limit"/> graphics in drawing order, hidden as <paramref name="occlusion"/> found them.</summary>
    public void Take(IReadOnlyList<Canvas> canvases, UiOcclusion occlusion, int limit = int.MaxValue)
    {
        var previous = _count;
        _count = 0;
        for (var c = 0; c < canvases.Count && _count < limit; c++)
        {
            var graphics = canvases[c].Graphics;
            for (var i = 0; i < graphics.Count && _count < limit; i++)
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
    /// How many graphics from the bottom of the drawing order are the same ones as in <paramref name="before"/> and
    /// together changed in no more than <paramref name="smallArea"/> of the screen: the first graphic that came, went,
    /// moved in the order or would make the change bigger ends the count. A graphic counts as changed when it looks
    /// different, unless hidden on both frames; one only hidden or shown by what lies over it is the same graphic.
    /// </summary>
    public int SteadyPrefix(DrawnGraphics before, float smallArea)
    {
        var changed = default(Rect);
        var common = Math.Min(_count, before._count);
        for (var i = 0; i < common; i++)
        {
            if (!ReferenceEquals(before._graphics[i], _graphics[i]))
            {
                return i;
            }
            if (before._looks[i] == _looks[i] || before._hidden[i] && _hidden[i])
            {
                continue;
            }
            var grown = Widen(changed, before, i);
            if (grown.Width * grown.Height > smallArea)
            {
                return i;
            }
            changed = grown;
        }
        return common;
    }

    /// <summary>
    /// The screen area where this record's drawing may differ from <paramref name="before"/>'s, empty when nothing
    /// does: graphics that changed, and those only one of the two holds above the other's last; false when a graphic
    /// both hold a place for differs.
    /// </summary>
    public bool ChangedSince(DrawnGraphics before, out Rect changed)
    {
        changed = default;
        var common = Math.Min(_count, before._count);
        for (var i = 0; i < common; i++)
        {
            if (!ReferenceEquals(before._graphics[i], _graphics[i]))
            {
                return false;
            }
            changed = Grow(changed, before, i);
        }
        changed = Beyond(changed, this, common);
        changed = Beyond(changed, before, common);
        return true;
    }

    /// <summary>Whether this record holds all of <paramref name="prefix"/>'s graphics, at the same places from the bottom.</summary>
    public bool BeginsWith(DrawnGraphics prefix)
    {
        if (prefix._count > _count)
        {
            return false;
        }
        for (var i = 0; i < prefix._count; i++)
        {
            if (!ReferenceEquals(prefix._graphics[i], _graphics[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Lets go of every graphic, so a screen gone is not kept alive by a record of it.</summary>
    public void Forget()
    {
        Array.Clear(_graphics, 0, _count);
        _count = 0;
    }

    /// <summary><paramref name="changed"/> widened by where graphic <paramref name="i"/> differs between the two records.</summary>
    private Rect Grow(Rect changed, DrawnGraphics before, int i)
    {
        var wasHidden = before._hidden[i];
        var hidden = _hidden[i];
        if (wasHidden && hidden || wasHidden == hidden && before._looks[i] == _looks[i])
        {
            return changed;
        }
        return Widen(changed, before, i);
    }

    /// <summary><paramref name="changed"/> widened by where graphic <paramref name="i"/> is shown in either record.</summary>
    private Rect Widen(Rect changed, DrawnGraphics before, int i)
    {
        if (!before._hidden[i])
        {
            changed = CanvasSignature.Union(changed, before._bounds[i]);
        }
        return _hidden[i] ? changed : CanvasSignature.Union(changed, _bounds[i]);
    }

    private static Rect Beyond(Rect changed, DrawnGraphics record, int from)
    {
        for (var i = from; i < record._count; i++)
        {
            if (!record._hidden[i])
            {
                changed = CanvasSignature.Union(changed, record._bounds[i]);
            }
        }
        return changed;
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
