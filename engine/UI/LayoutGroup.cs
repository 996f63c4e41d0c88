/*
 * Computes where the active child boxes go and, on request, how large they and the group's own box
 * are. FitSize runs before the box is laid out and Arrange after it; both take the extent of the
 * children from ContentSize, which asks ChildSize or, for a grid, GridColumns. NextChild decides
 * which children count, in the order of Transform.Children. Settings are stored through Set, which
 * requests a new layout when a value differs.
 */
using System.Numerics;
using Kestavel.Engine.Objects;

namespace Kestavel.Engine.UI;

/// <summary>
/// Places the active children of its box in a row, a column or a grid, with padding, spacing and an alignment of the
/// block inside the box. It sets each child's anchors to the top-left corner and its anchored position; with the
/// control flags it also sets their sizes (cell size in a grid). With a fit flag it sizes its own box to the children.
/// </summary>
public sealed class LayoutGroup : Component
{
    private UiRect? _rect;
    private LayoutKind _kind = LayoutKind.Horizontal;
    private Padding _padding;
    private Vector2 _spacing;
    private Alignment _childAlignment = Alignment.TopLeft;
    private bool _controlChildWidth;
    private bool _controlChildHeight;
    private Vector2 _cellSize = new(100f);
    private int _columns;
    private bool _fitWidth;
    private bool _fitHeight;

    public LayoutKind Kind
    {
        get => _kind;
        set => Set(ref _kind, value);
    }

    public Padding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>Gap between children: X between columns, Y between rows.</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public Alignment ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => Set(ref _controlChildWidth, value);
    }

    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => Set(ref _controlChildHeight, value);
    }

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    /// <summary>Grid columns; 0 fits as many as the width allows.</summary>
    public int Columns
    {
        get => _columns;
        set => Set(ref _columns, value);
    }

    public bool FitWidth
    {
        get => _fitWidth;
        set => Set(ref _fitWidth, value);
    }

    public bool FitHeight
    {
        get => _fitHeight;
        set => Set(ref _fitHeight, value);
    }

    public UiRect Rect => _rect ??= Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    /// <summary>A group switched on or off changes how its children are placed.</summary>
    internal override void OnStateChanged() => UiSystem.StructureChanged(this, _rect?.Canvas ?? Owner.GetComponent<UiRect>()?.Canvas);

    /// <summary>Grows or shrinks this box to hold the children, before it is laid out.</summary>
    internal void FitSize(Vector2 parentSize)
    {
        if (!FitWidth && !FitHeight)
        {
            return;
        }
        var needed = ContentSize(Rect.Size) + new Vector2(Padding.Horizontal, Padding.Vertical);
        var rect = Rect;
        // The anchors already give the box this much of the parent, so SizeDelta holds only the
        // difference: a needed width of 300 across a span of 800 gives -500, while coinciding
        // anchors give the full 300.
        var span = (rect.AnchorMax - rect.AnchorMin) * parentSize;
        var delta = rect.SizeDelta;
        rect.SizeDelta = new Vector2(FitWidth ? needed.X - span.X : delta.X, FitHeight ? needed.Y - span.Y : delta.Y);
    }

    /// <summary>Places the children inside this box, after it is laid out.</summary>
    internal void Arrange()
    {
        var size = Rect.Size;
        var inner = Inner(size);
        var align = ChildAlignment.Fractions();
        var block = ContentSize(size);
        // Free space is shared out by the alignment fraction: an inner width of 300 with a block
        // of 200 and a fraction of 0.5 moves the block 50 to the right. A block larger than the
        // inner box makes the offset negative, so it overflows.
        var origin = new Vector2(Padding.Left, Padding.Top) + (inner - block) * align;
        var count = ActiveChildCount();
        var columns = GridColumns(inner.X);
        var cursor = 0f;
        var index = 0;
        // NextChild advances the index itself, so the loop has no step of its own.
        for (var i = 0; NextChild(ref i, out var child);)
        {
            var childSize = ChildSize(child, inner, count);
            Vector2 topLeft;
            switch (Kind)
            {
                case LayoutKind.Horizontal:
                    // Across the row a child is aligned within the block, whose height is that of
                    // its tallest child.
                    topLeft = new Vector2(origin.X + cursor, origin.Y + (block.Y - childSize.Y) * align.Y);
                    cursor += childSize.X + Spacing.X;
                    break;
                case LayoutKind.Vertical:
                    topLeft = new Vector2(origin.X + (block.X - childSize.X) * align.X, origin.Y + cursor);
                    cursor += childSize.Y + Spacing.Y;
                    break;
                default:
                    // Cells fill row by row: with 3 columns, index 5 lands in column 2 of row 1,
                    // both counted from zero.
                    topLeft = origin + new Vector2(index % columns, index / columns) * (CellSize + Spacing);
                    break;
            }
            // With both anchors on one corner, SizeDelta is the child's whole size.
            child.AnchorMin = Vector2.Zero;
            child.AnchorMax = Vector2.Zero;
            child.SizeDelta = childSize;
            // The anchored position places the pivot, not the corner: a child 100 wide with its
            // left edge at 20 and a pivot of 0.5 gets 70.
            child.AnchoredPosition = topLeft + childSize * child.Pivot;
            index++;
        }
    }

    /// <summary>
    /// Extent of all active children with the gaps between them, without padding; zero when there
    /// are none.
    /// </summary>
    private Vector2 ContentSize(Vector2 size)
    {
        var inner = Inner(size);
        var count = ActiveChildCount();
        if (count == 0)
        {
            return Vector2.Zero;
        }
        if (Kind == LayoutKind.Grid)
        {
            var columns = GridColumns(inner.X);
            // Rounds up so a partly filled last row counts: 7 children in 3 columns need 3 rows.
            var rows = (count + columns - 1) / columns;
            // A single short row is only as wide as its children, so alignment works on what is
            // really there.
            var used = Math.Min(columns, count);
            return new Vector2(used * CellSize.X + (used - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        }
        var along = 0f;
        var across = 0f;
        var axis = Kind == LayoutKind.Horizontal ? 0 : 1;
        for (var i = 0; NextChild(ref i, out var child);)
        {
            var childSize = ChildSize(child, inner, count);
            along += UiMath.Axis(childSize, axis);
            across = MathF.Max(across, UiMath.Axis(childSize, 1 - axis));
        }
        along += (count - 1) * UiMath.Axis(Spacing, axis);
        return axis == 0 ? new Vector2(along, across) : new Vector2(across, along);
    }

    /// <summary>
    /// Space left inside the padding, held at zero when the padding is larger than the box.
    /// </summary>
    private Vector2 Inner(Vector2 size) => new(MathF.Max(0f, size.X - Padding.Horizontal), MathF.Max(0f, size.Y - Padding.Vertical));

    private Vector2 ChildSize(UiRect child, Vector2 inner, int count)
    {
        if (Kind == LayoutKind.Grid)
        {
            return CellSize;
        }
        // An uncontrolled size is read from SizeDelta, where Arrange writes it back, so it
        // survives repeated layouts.
        var size = child.SizeDelta;
        // Equal part of the layout axis after the gaps: 320 wide with 3 children and a spacing of
        // 10 gives 100 each. The count includes the child being measured, so it is at least 1.
        var share = Kind == LayoutKind.Horizontal
            ? (inner.X - (count - 1) * Spacing.X) / count
            : (inner.Y - (count - 1) * Spacing.Y) / count;
        // A controlled child takes its share along the layout axis and the full inner size across
        // it.
        var width = ControlChildWidth ? (Kind == LayoutKind.Horizontal ? share : inner.X) : size.X;
        var height = ControlChildHeight ? (Kind == LayoutKind.Vertical ? share : inner.Y) : size.Y;
        return new Vector2(MathF.Max(0f, width), MathF.Max(0f, height));
    }

    /// <summary>
    /// At least 1, since callers divide by the result.
    /// </summary>
    private int GridColumns(float innerWidth)
    {
        if (Columns > 0)
        {
            return Columns;
        }
        var cell = CellSize.X + Spacing.X;
        // The last column needs no gap after it, hence the extra spacing: 320 wide with cells of
        // 100 and gaps of 10 gives 330 / 110 = 3 columns.
        return cell > 0f ? Math.Max(1, (int)((innerWidth + Spacing.X) / cell)) : 1;
    }

    private int ActiveChildCount()
    {
        var count = 0;
        for (var i = 0; NextChild(ref i, out _);)
        {
            count++;
        }
        return count;
    }

    /// <summary>The next active child box from <paramref name="index"/> on, advancing it past that child.</summary>
    private bool NextChild(ref int index, out UiRect child)
    {
        var children = Transform.Children;
        while (index < children.Count)
        {
            // The index moves on before the test, so skipped children are not visited again.
            var owner = children[index++].Owner;
            if (owner.ActiveSelf && owner.GetComponent<UiRect>() is { } rect)
            {
                child = rect;
                return true;
            }
        }
        child = null!;
        return false;
    }

    /// <summary>
    /// Writing an equal value causes no layout. The box is looked up without being created, so
    /// setting a property does not add a UiRect.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        (_rect ?? Owner.GetComponent<UiRect>())?.MarkChanged();
    }
}
