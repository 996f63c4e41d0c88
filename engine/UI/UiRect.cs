using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>
/// The box of a UI object inside its parent's box. Coordinates are canvas units with the origin at the top-left and Y
/// growing downwards; anchors and pivot are fractions of the parent (anchors) or of this box (pivot), (0, 0) top-left.
/// The box spans from the anchor points, grown by <see cref="SizeDelta"/>; its pivot sits <see cref="AnchoredPosition"/>
/// away from the pivot's point between the anchors. Rotation (degrees, clockwise on screen) and scale turn about the pivot.
/// Children draw in child order, so the first sibling draws behind.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _anchoredPosition;
    private Vector2 _scale = Vector2.One;
    private float _rotation;
    private Matrix3x2 _screenToLocal = Matrix3x2.Identity;
    private Vector2 _laidOutPosition;
    private bool _clipChildren;
    private bool _changed;
    private bool _descendantChanged;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, UiMath.Finite(value, _anchorMin));
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, UiMath.Finite(value, _anchorMax));
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, UiMath.Finite(value, _pivot));
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, UiMath.Finite(value, _sizeDelta));
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, UiMath.Finite(value, _anchoredPosition));
    }

    /// <summary>Degrees, clockwise on screen, about the pivot.</summary>
    public float Rotation
    {
        get => _rotation;
        set => Set(ref _rotation, UiMath.Finite(value, _rotation));
    }

    public Vector2 Scale
    {
        get => _scale;
        set => Set(ref _scale, UiMath.Finite(value, _scale));
    }

    /// <summary>Children are drawn and hit only inside this box (axis-aligned on screen).</summary>
    public bool ClipChildren
    {
        get => _clipChildren;
        set => Set(ref _clipChildren, value);
    }

    /// <summary>Size of the box in canvas units, from the last layout.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The unrotated box in the parent's space, from the last layout.</summary>
    public Rect LocalBounds { get; private set; }

    /// <summary>The box in the parent's space, moved by any change of <see cref="AnchoredPosition"/> since the last layout.</summary>
    public Rect CurrentLocalBounds
    {
        get
        {
            var shift = _anchoredPosition - _laidOutPosition;
            var bounds = LocalBounds;
            return bounds with { X = bounds.X + shift.X, Y = bounds.Y + shift.Y };
        }
    }

    /// <summary>Maps a point of this box (origin top-left, canvas units) to screen pixels.</summary>
    public Matrix3x2 LocalToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>Screen-space box around the four corners.</summary>
    public Rect ScreenBounds { get; private set; }

    /// <summary>The screen area in which this box is drawn and hit, after the clipping of its ancestors.</summary>
    public Rect Clip { get; private set; } = Rect.Everything;

    /// <summary>Screen position of the pivot.</summary>
    public Vector2 Position => Vector2.Transform(Size * _pivot, LocalToScreen);

    public Canvas? Canvas { get; internal set; }

    /// <summary>This box changed since its last layout, so it and everything under it is laid out again.</summary>
    internal bool Changed => _changed;

    /// <summary>This box or a box under it changed since the last layout.</summary>
    internal bool LayoutPending => _changed || _descendantChanged;

    /// <summary>Creates a UI object under <paramref name="parent"/>.</summary>
    public static UiRect Create(string name, UiRect parent)
    {
        var obj = new SceneObject(parent.Runtime, name, parent.Transform);
        return obj.AddComponent<UiRect>();
    }

    /// <summary>Fills the parent's box, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent, with a fixed size and an offset from that point.</summary>
    public UiRect Place(Alignment anchor, Vector2 size, Vector2 offset = default)
    {
        var point = anchor.Fractions();
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    public bool Contains(Vector2 screenPoint)
    {
        var local = ScreenToLocal(screenPoint);
        var size = Size;
        return local.X >= 0f && local.Y >= 0f && local.X <= size.X && local.Y <= size.Y;
    }

    /// <summary>A screen point in this box's space (origin top-left, canvas units).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) => Vector2.Transform(screenPoint, _screenToLocal);

    /// <summary>A screen movement in this box's space.</summary>
    public Vector2 ScreenToLocalDelta(Vector2 screenDelta) => Vector2.TransformNormal(screenDelta, _screenToLocal);

    /// <summary>A screen point as fractions of this box, (0, 0) top-left.</summary>
    public Vector2 ScreenToNormalized(Vector2 screenPoint)
    {
        var local = ScreenToLocal(screenPoint);
        var size = Size;
        return new Vector2(size.X > 0f ? local.X / size.X : 0f, size.Y > 0f ? local.Y / size.Y : 0f);
    }

    /// <summary>Lays out this box as a canvas root covering <paramref name="size"/> canvas units at <paramref name="scale"/>.</summary>
    internal void ComputeRoot(Vector2 size, float scale)
    {
        Size = size;
        LocalBounds = new Rect(0f, 0f, size.X, size.Y);
        Apply(Matrix3x2.CreateScale(scale), Rect.Everything);
        _changed = false;
        _descendantChanged = false;
    }

    /// <summary>
    /// Records that this box's layout is out of date and marks the way to it from its canvas, so the next layout
    /// visits only changed boxes. A box in a layout group changes its group's arrangement, so the group's box is
    /// laid out again instead.
    /// </summary>
    internal void MarkChanged()
    {
        var canvas = Canvas;
        if (_changed && canvas is { NeedsLayout: true })
        {
            return;
        }
        _changed = true;
        if (canvas is null || canvas.IsLayingOut)
        {
            // A box never laid out is reached by the full layout its arrival causes; one set while its canvas is
            // laid out (a group arranging it, an anchor placing it) is computed next.
            return;
        }
        if (ReferenceEquals(canvas.Rect, this))
        {
            canvas.NeedsLayout = true;
            return;
        }
        var parent = ParentBox();
        if (parent is not null && parent.Owner.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true })
        {
            parent.MarkChanged();
            return;
        }
        for (var box = parent; box is not null && !ReferenceEquals(box, canvas.Rect); box = box.ParentBox())
        {
            if (box._descendantChanged && canvas.NeedsLayout)
            {
                break;
            }
            box._descendantChanged = true;
        }
        canvas.NeedsLayout = true;
    }

    /// <summary>Clears the mark on the way to changed boxes once they are laid out.</summary>
    internal void ClearDescendantMark() => _descendantChanged = false;

    internal override void OnStateChanged() => UiSystem.StructureChanged(this, Canvas);

    internal override void OnHierarchyChanged(bool reparented) => UiSystem.StructureChanged(this, reparented ? null : Canvas);

    internal void Compute(UiRect parent)
    {
        var parentSize = parent.Size;
        var anchorFrom = parentSize * _anchorMin;
        var anchorTo = parentSize * _anchorMax;
        var size = anchorTo - anchorFrom + _sizeDelta;
        size = Vector2.Max(size, Vector2.Zero);
        var pivotPoint = anchorFrom + (anchorTo - anchorFrom) * _pivot + _anchoredPosition;
        Size = size;
        _laidOutPosition = _anchoredPosition;
        LocalBounds = new Rect(pivotPoint.X - size.X * _pivot.X, pivotPoint.Y - size.Y * _pivot.Y, size.X, size.Y);
        var local = Matrix3x2.CreateTranslation(-size * _pivot)
            * Matrix3x2.CreateScale(_scale)
            * Matrix3x2.CreateRotation(_rotation * MathUtil.Deg2Rad)
            * Matrix3x2.CreateTranslation(pivotPoint);
        var clip = parent.ClipChildren ? parent.Clip.Intersect(parent.ScreenBounds) : parent.Clip;
        Apply(local * parent.LocalToScreen, clip);
        _changed = false;
        _descendantChanged = false;
    }

    private UiRect? ParentBox() => Transform.Parent?.Owner.GetComponent<UiRect>();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        MarkChanged();
    }

    private void Apply(Matrix3x2 localToScreen, Rect clip)
    {
        LocalToScreen = localToScreen;
        _screenToLocal = Matrix3x2.Invert(localToScreen, out var inverse) ? inverse : new Matrix3x2(0, 0, 0, 0, float.NaN, float.NaN);
        Clip = clip;
        var size = Size;
        var a = Vector2.Transform(Vector2.Zero, localToScreen);
        var b = Vector2.Transform(new Vector2(size.X, 0f), localToScreen);
        var c = Vector2.Transform(size, localToScreen);
        var d = Vector2.Transform(new Vector2(0f, size.Y), localToScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        ScreenBounds = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
