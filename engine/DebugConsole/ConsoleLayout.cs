/*
 * Turns the console's pages, scroll offset and screen size into rectangles, and maps a point back
 * to the control under it. Build runs first: it sets the scale, panel and tabs, counts the content
 * rows to limit the scroll, then lays out the rows that overlap the content area. HitTest, Find
 * and the indexer read the result of the last Build, so they are only as fresh as that call. The
 * counting pass and the laying pass walk the containers in the same way and must stay in step.
 */
using System.Numerics;
using Kestavel.Engine.Logging;

namespace Kestavel.Engine.DebugConsole;

/// <summary>
/// Where everything of the console sits for a screen size and scroll offset: the panel, its title bar, page tabs and
/// the rows of the selected page that are on screen. Building it reads the values of the rows it lays out.
/// Rows are reused from frame to frame.
/// </summary>
public sealed class ConsoleLayout
{
    /// <summary>
    /// The Base sizes are pixels at Scale 1, which applies to screens up to 720 pixels high; they
    /// are multiplied by Scale wherever they are used.
    /// </summary>
    public const float BaseRowHeight = 30f;
    public const float BaseFontSize = 17f;
    public const float BaseTitleHeight = 40f;
    public const float BaseTabHeight = 32f;
    public const float BasePadding = 8f;
    public const float BaseOpenButtonSize = 44f;
    public const float BaseScrollbarWidth = 10f;
    public const float BaseIndent = 14f;

    /// <summary>Screens at least this wide get a panel over the left half; narrower ones a full-width panel.</summary>
    public const int HalfPanelMinWidth = 900;

    /// <summary>Rough advance of one character as a share of the font size, for sizing tabs without a font.</summary>
    public const float CharWidthFactor = 0.56f;

    /// <summary>Labels (log lines) are drawn in the monospaced font at this share of the font size.</summary>
    public const float LabelFontShare = 0.82f;

    /// <summary>Advance of one monospaced character as a share of its size, a little over the font's own for safety.</summary>
    public const float MonoAdvanceFactor = 0.61f;

    /// <summary>
    /// A pool that only grows: the first _rowCount items belong to the current layout, and later
    /// ones still hold data from a longer earlier layout.
    /// </summary>
    private readonly List<ConsoleRow> _rows = new();
    /// <summary>
    /// Keyed by reference, so each label object keeps its own wrapped text even if two labels were
    /// to compare equal.
    /// </summary>
    private readonly Dictionary<DebugLabel, WrappedLabel> _wrapped = new(ReferenceEqualityComparer.Instance);
    private int _rowCount;

    public float Scale { get; private set; } = 1f;

    public float RowHeight => BaseRowHeight * Scale;

    public float FontSize => BaseFontSize * Scale;

    public float Padding => BasePadding * Scale;

    public bool IsVisible { get; private set; }

    public ScreenRect OpenButton { get; private set; }

    public ScreenRect Panel { get; private set; }

    public ScreenRect TitleBar { get; private set; }

    public ScreenRect CloseButton { get; private set; }

    /// <summary>The scrolling area under the tabs.</summary>
    public ScreenRect Content { get; private set; }

    public ScreenRect ScrollTrack { get; private set; }

    public ScreenRect ScrollThumb { get; private set; }

    public float ContentHeight { get; private set; }

    public float Scroll { get; private set; }

    /// <summary>
    /// Zero when the content fits, which also tells LayScrollbar to show no bar.
    /// </summary>
    public float MaxScroll => MathF.Max(0f, ContentHeight - Content.Height);

    public int RowCount => _rowCount;

    /// <summary>
    /// Checks against _rowCount rather than the pool's size, so leftover rows can't be read.
    /// </summary>
    public ConsoleRow this[int index] => index >= 0 && index < _rowCount ? _rows[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The first laid-out row with that label.</summary>
    public ConsoleRow? Find(string label)
    {
        for (var i = 0; i < _rowCount; i++)
        {
            if (_rows[i].Label == label)
            {
                return _rows[i];
            }
        }
        return null;
    }

    public ConsoleHit HitTest(Vector2 point)
    {
        // A hidden layout has no rows and its panel rectangles are those of the last visible
        // build, so only the open button may answer.
        if (!IsVisible)
        {
            return OpenButton.Contains(point) ? new ConsoleHit(ConsoleControl.OpenButton, null) : ConsoleHit.Nothing;
        }
        if (CloseButton.Contains(point))
        {
            return new ConsoleHit(ConsoleControl.CloseButton, null);
        }
        for (var i = 0; i < _rowCount; i++)
        {
            var row = _rows[i];
            // A content row scrolled partly under the tabs or past the bottom keeps its full
            // rectangle, so the point must lie inside Content too. Tabs sit above Content and are
            // exempt.
            if (!row.Rect.Contains(point) || (row.Kind != RowKind.Tab && !Content.Contains(point)))
            {
                continue;
            }
            return new ConsoleHit(ControlAt(row, point), row);
        }
        return Panel.Contains(point) ? new ConsoleHit(ConsoleControl.Panel, null) : ConsoleHit.Nothing;
    }

    /// <summary>
    /// The order of steps matters: Scale feeds every size, the tabs decide where Content starts,
    /// Content's width decides how labels wrap, and the wrapped line count gives ContentHeight,
    /// which limits Scroll before any content row is placed.
    /// </summary>
    internal void Build(IReadOnlyList<DebugPage> pages, DebugPage? selected, bool visible, bool openButton, int width, int height, float scroll,
        DebugEntry? editing, string editText, EngineLog log)
    {
        // A height of 1080 gives 1.5 and so rows of 45 pixels; 2160 would give 3 but is held at
        // 2.5, and anything under 720 stays at 1.
        Scale = Math.Clamp(height / 720f, 1f, 2.5f);
        var openSize = BaseOpenButtonSize * Scale;
        OpenButton = openButton ? new ScreenRect(Padding, height - Padding - openSize, openSize, openSize) : default;
        _rowCount = 0;
        IsVisible = visible;
        if (!visible)
        {
            return;
        }
        // A width of 1280 gives a 640-pixel panel, while 899 gives one of 899.
        var panelWidth = width >= HalfPanelMinWidth ? width / 2f : width;
        Panel = new ScreenRect(0f, 0f, panelWidth, height);
        var titleHeight = BaseTitleHeight * Scale;
        TitleBar = new ScreenRect(0f, 0f, panelWidth, titleHeight);
        CloseButton = new ScreenRect(panelWidth - titleHeight, 0f, titleHeight, titleHeight);
        var contentTop = LayTabs(pages, selected, panelWidth, titleHeight);
        var scrollbarWidth = BaseScrollbarWidth * Scale;
        Content = new ScreenRect(0f, contentTop, panelWidth - scrollbarWidth, MathF.Max(0f, height - contentTop));
        // The extra Padding matches the half padding LayContent leaves above the first row, plus
        // as much below the last.
        ContentHeight = selected is null ? 0f : CountContentRows(selected) * RowHeight + Padding;
        // NaN would pass through Clamp unchanged, so non-finite offsets become 0. With 1000 pixels
        // of content in a 700-pixel area, a scroll of 450 comes back as 300; the console reads
        // this value back as its own offset.
        Scroll = float.IsFinite(scroll) ? Math.Clamp(scroll, 0f, MaxScroll) : 0f;
        if (selected is not null)
        {
            LayContent(selected, editing, editText, log);
        }
        LayScrollbar(panelWidth, scrollbarWidth);
    }

    /// <summary>
    /// Places the tabs from left to right, wrapping into further lines, and returns the y where the
    /// content begins. With no pages that is the given top, with no gap added.
    /// </summary>
    private float LayTabs(IReadOnlyList<DebugPage> pages, DebugPage? selected, float panelWidth, float top)
    {
        var tabHeight = BaseTabHeight * Scale;
        var gap = Padding / 2f;
        var x = Padding;
        var y = top + gap;
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            // At Scale 1 a six-letter title takes 6 * 17 * 0.56 + 24, about 81 pixels. The cap
            // keeps a long title within the panel.
            var tabWidth = MathF.Min(panelWidth - 2f * Padding, page.Title.Length * FontSize * CharWidthFactor + 3f * Padding);
            // The first test stops a tab that already starts a line from wrapping again, which
            // would leave an empty line.
            if (x > Padding && x + tabWidth > panelWidth - Padding)
            {
                x = Padding;
                y += tabHeight + gap;
            }
            NextRow().Set(RowKind.Tab, new ScreenRect(x, y, tabWidth, tabHeight), page.Title, string.Empty, page == selected, true, page, null, null);
            x += tabWidth + gap;
        }
        return pages.Count == 0 ? top : y + tabHeight + gap;
    }

    /// <summary>
    /// Counts rows exactly as LayContent lays them, on screen or not. A change to one without the
    /// other makes the scroll range wrong.
    /// </summary>
    private int CountContentRows(DebugPage page)
    {
        var rows = 0;
        string? category = null;
        var containers = page.Containers;
        for (var i = 0; i < containers.Count; i++)
        {
            var container = containers[i];
            // A heading comes only where the category differs from that of the container just
            // before, so the categories A, empty, A give the A heading twice.
            if (container.Category.Length > 0 && container.Category != category)
            {
                rows++;
            }
            category = container.Category;
            rows++;
            if (!container.IsExpanded)
            {
                continue;
            }
            var entries = container.Entries;
            for (var e = 0; e < entries.Count; e++)
            {
                // A label takes one row per wrapped line, every other entry takes one.
                rows += entries[e] is DebugLabel label ? LabelLines(label).Count : 1;
            }
        }
        return rows;
    }

    private void LayContent(DebugPage page, DebugEntry? editing, string editText, EngineLog log)
    {
        // Scrolling moves the starting y up, so rows above the view get a y smaller than Content.Y
        // and are dropped by the overlap test.
        var y = Content.Y + Padding / 2f - Scroll;
        string? category = null;
        var containers = page.Containers;
        for (var i = 0; i < containers.Count; i++)
        {
            var container = containers[i];
            if (container.Category.Length > 0 && container.Category != category)
            {
                LayRow(ref y, 0f, RowKind.Category, container.Category, false, false, container, null);
            }
            category = container.Category;
            LayRow(ref y, 0f, RowKind.ContainerHeader, container.Name, container.IsExpanded, true, container, null);
            if (!container.IsExpanded)
            {
                continue;
            }
            var entries = container.Entries;
            for (var e = 0; e < entries.Count; e++)
            {
                LayEntry(ref y, container, entries[e], editing, editText, log);
            }
        }
    }

    /// <summary>
    /// Adds the rows of one entry and moves y past them, whether or not they are on screen. Buttons
    /// and labels need no value; the rest are refreshed first.
    /// </summary>
    private void LayEntry(ref float y, OptionContainer container, DebugEntry entry, DebugEntry? editing, string editText, EngineLog log)
    {
        var indent = BaseIndent * Scale;
        switch (entry)
        {
            case DebugButton:
                var button = LayRow(ref y, indent, RowKind.Button, entry.Name, false, true, container, entry);
                if (button is not null)
                {
                    button.Field = button.Rect;
                }
                return;
            case DebugLabel label:
                var lines = LabelLines(label);
                for (var i = 0; i < lines.Count; i++)
                {
                    LayRow(ref y, indent, RowKind.Label, lines[i], false, false, container, entry);
                }
                return;
        }
        var rect = RowRect(y, indent);
        // Tested before Refresh so that the values of entries off screen are not read. y still
        // advances, or the rows below would slide up.
        if (!rect.Overlaps(Content))
        {
            y += RowHeight;
            return;
        }
        entry.Refresh(log);
        var isEditing = entry == editing;
        var isOn = isEditing || (entry is BoolView view && view.Value);
        // Not null here, because LayRow repeats the overlap test just passed with the same y and
        // indent.
        var row = LayRow(ref y, indent, RowKind.Value, entry.Name, isOn, entry.IsWritable, container, entry)!;
        // While an entry is edited, the typed text stands in for its value, so a refresh doesn't
        // overwrite what the tester sees.
        row.SetValue(isEditing ? editText : entry.ValueText);
        PlaceControls(row, entry);
    }

    /// <summary>
    /// Places controls from the row's right edge inwards. A BoolView gets a square box, and a
    /// writable stepper gets minus and plus buttons to the right of its value.
    /// </summary>
    private void PlaceControls(ConsoleRow row, DebugEntry entry)
    {
        var r = row.Rect;
        var box = RowHeight - 8f * Scale;
        var top = r.Y + (r.Height - box) / 2f;
        var gap = Padding / 2f;
        var valueWidth = r.Width * 0.42f;
        if (entry is BoolView)
        {
            row.Field = new ScreenRect(r.Right - box - gap, top, box, box);
            return;
        }
        var right = r.Right - gap;
        if (entry is IStepper && entry.IsWritable)
        {
            row.Plus = new ScreenRect(right - box, top, box, box);
            row.Minus = new ScreenRect(right - 2f * box - gap, top, box, box);
            right = row.Minus.X - gap;
            // Takes off just what the two buttons and their gaps use, so value fields start at the
            // same x with or without buttons. At Scale 1 that is 2 * (22 + 4) = 52 pixels.
            valueWidth -= 2f * (box + gap);
        }
        row.Field = new ScreenRect(right - valueWidth, r.Y + 2f * Scale, valueWidth, r.Height - 4f * Scale);
    }

    /// <summary>
    /// Moves y on by a full row even when it returns null for a row outside Content; only rows that
    /// overlap Content take one from the pool.
    /// </summary>
    private ConsoleRow? LayRow(ref float y, float indent, RowKind kind, string label, bool isOn, bool isWritable, OptionContainer container, DebugEntry? entry)
    {
        var rect = RowRect(y, indent);
        y += RowHeight;
        if (!rect.Overlaps(Content))
        {
            return null;
        }
        var row = NextRow();
        row.Set(kind, rect, label, string.Empty, isOn, isWritable, null, container, entry);
        return row;
    }

    /// <summary>The label's text wrapped to the width of a label row.</summary>
    private IReadOnlyList<string> LabelLines(DebugLabel label)
    {
        if (!_wrapped.TryGetValue(label, out var wrapped))
        {
            wrapped = new WrappedLabel();
            _wrapped[label] = wrapped;
        }
        var width = Content.Width - 2f * Padding - BaseIndent * Scale - LabelInset;
        // Columns that fit at the monospaced advance: on a 1280 by 720 screen, 596 pixels at about
        // 8.5 each give 70.
        return wrapped.Lines(label.Text, (int)MathF.Floor(width / (FontSize * LabelFontShare * MonoAdvanceFactor)));
    }

    /// <summary>Gap between a label row's edge and its text.</summary>
    public float LabelInset => Padding / 2f;

    /// <summary>
    /// The rectangle is 2 scaled pixels shorter than the row step, which leaves a thin gap between
    /// rows that hits neither.
    /// </summary>
    private ScreenRect RowRect(float y, float indent) =>
        new(Content.X + Padding + indent, y, Content.Width - 2f * Padding - indent, RowHeight - 2f * Scale);

    private void LayScrollbar(float panelWidth, float scrollbarWidth)
    {
        // Past this check ContentHeight and MaxScroll are both above zero, so the divisions below
        // are sound.
        if (MaxScroll <= 0f)
        {
            ScrollTrack = default;
            ScrollThumb = default;
            return;
        }
        ScrollTrack = new ScreenRect(panelWidth - scrollbarWidth, Content.Y, scrollbarWidth, Content.Height);
        // The thumb's share of the track equals the visible share of the content, with a minimum
        // that keeps it easy to see. Showing 600 of 1200 pixels gives a 300-pixel thumb, and a
        // scroll of 300 out of 600 puts it 150 down.
        var thumbHeight = MathF.Max(24f * Scale, Content.Height * Content.Height / ContentHeight);
        var thumbY = Content.Y + (Content.Height - thumbHeight) * (Scroll / MaxScroll);
        ScrollThumb = new ScreenRect(ScrollTrack.X, thumbY, scrollbarWidth, thumbHeight);
    }

    /// <summary>
    /// Names the control at a point already known to lie in the row. Read-only values, labels and
    /// categories come out as plain Row.
    /// </summary>
    private static ConsoleControl ControlAt(ConsoleRow row, Vector2 point)
    {
        switch (row.Kind)
        {
            case RowKind.Tab:
                return ConsoleControl.Tab;
            case RowKind.ContainerHeader:
                return ConsoleControl.ContainerHeader;
            case RowKind.Button:
                return ConsoleControl.Button;
            case RowKind.Value when row.IsWritable:
                // The step buttons go first, since the rest of a row that cycles on click counts
                // as Cycle and would otherwise swallow them.
                if (row.Minus.Contains(point))
                {
                    return ConsoleControl.Minus;
                }
                if (row.Plus.Contains(point))
                {
                    return ConsoleControl.Plus;
                }
                return row.Entry switch
                {
                    BoolView => ConsoleControl.Toggle,
                    TextView => ConsoleControl.TextField,
                    IStepper { CyclesOnClick: true } => ConsoleControl.Cycle,
                    _ => ConsoleControl.Row,
                };
            default:
                return ConsoleControl.Row;
        }
    }

    /// <summary>
    /// Hands out the next pooled row still holding its old data, so the caller must call Set on it.
    /// A row reference kept past the next Build may then describe something else.
    /// </summary>
    private ConsoleRow NextRow()
    {
        if (_rowCount == _rows.Count)
        {
            _rows.Add(new ConsoleRow());
        }
        return _rows[_rowCount++];
    }
}
