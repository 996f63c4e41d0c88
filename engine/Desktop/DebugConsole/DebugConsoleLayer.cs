/*
 * Turns the console's computed layout into raylib calls, with Draw as the way in. Draw passes
 * wheel and typed characters to the console, adjusts the log scroll, then paints either the corner
 * button or the panel, tabs, clipped rows and scrollbar in that order. Positions, sizes and row
 * states come from ConsoleLayout and its rows, and the only state held here is two flags
 * remembered from the previous Draw. Text goes through DrawText in the end, usually by way of
 * DrawLabel, with DrawFitted in front where it may need shrinking. Row drawing relies on the
 * content clip being active, so a helper that narrows the clip has to put it back.
 */
using System.Numerics;
using Kestavel.Engine.Logging;
using Raylib_cs;

namespace Kestavel.Engine.Desktop.DebugConsole;

using Kestavel.Engine.DebugConsole;

/// <summary>
/// Draws the debug console over everything else from its headless layout: an opaque panel with page tabs,
/// collapsible containers, value rows with their controls and a scrollbar, or the small corner button while hidden.
/// Labels and values too long for their place are drawn smaller to fit. On the engine page the view follows the
/// newest log line when opened and while it rests at the bottom. It also hands the window's mouse wheel and typed
/// characters to the console.
/// </summary>
public sealed class DebugConsoleLayer : IScreenLayer
{
    /// <summary>
    /// DesktopHost sorts layers by ascending Order and draws them in that sequence, so a large
    /// value paints after, and so on top of, layers with smaller ones.
    /// </summary>
    public const int LayerOrder = 1_000_000;
    public const string Title = "Debug console";

    private static readonly Color PanelColor = new(18, 20, 26, 255);
    private static readonly Color TitleColor = new(36, 40, 52, 255);
    private static readonly Color TabColor = new(52, 58, 74, 255);
    private static readonly Color SelectedTabColor = new(64, 108, 184, 255);
    private static readonly Color HeaderColor = new(44, 49, 62, 255);
    private static readonly Color FieldColor = new(28, 31, 38, 255);
    private static readonly Color WritableFieldColor = new(34, 44, 62, 255);
    private static readonly Color OutlineColor = new(96, 110, 140, 255);
    private static readonly Color DimOutlineColor = new(70, 76, 92, 255);
    private static readonly Color EditingColor = new(240, 190, 70, 255);
    private static readonly Color ButtonColor = new(58, 88, 140, 255);
    private static readonly Color OnColor = new(70, 180, 100, 255);
    private static readonly Color TextColor = new(232, 234, 240, 255);
    private static readonly Color DimTextColor = new(150, 156, 170, 255);
    private static readonly Color CategoryColor = new(140, 176, 230, 255);
    private static readonly Color WarningColor = new(240, 200, 90, 255);
    private static readonly Color ErrorColor = new(240, 110, 100, 255);
    private static readonly Color ScrollTrackColor = new(40, 44, 54, 255);
    private static readonly Color ScrollThumbColor = new(120, 130, 152, 255);

    /// <summary>Smallest share of its size a label or value shrinks to before it is clipped.</summary>
    private const float SmallestFit = 0.6f;

    /// <summary>
    /// Visibility at the previous Draw. False here with the console now visible means it has just
    /// opened.
    /// </summary>
    private bool _wasVisible;
    /// <summary>
    /// Whether the log rested at its end at the previous Draw. It has to be remembered, because a
    /// new line raises MaxScroll and the current gap alone would then look as if the user had
    /// scrolled away.
    /// </summary>
    private bool _wasAtBottom;

    public int Order => LayerOrder;

    public void Draw(Runtime runtime, ScreenContext screen)
    {
        var console = runtime.GetSystem<DebugConsole>();
        FeedInput(console);
        var layout = console.Layout;
        // Has to come before the early return below: it also runs while hidden, which resets
        // _wasVisible so that the next opening counts as new.
        FollowNewestLogLine(console);
        if (!layout.IsVisible)
        {
            DrawOpenButton(layout, screen.Fonts);
            return;
        }
        Raylib.DrawRectangleRec(ToRaylib(layout.Panel), PanelColor);
        DrawTitleBar(layout, screen.Fonts);
        var content = layout.Content;
        // Tabs get their own pass before the clip begins, so the content rectangle does not cut
        // them.
        for (var i = 0; i < layout.RowCount; i++)
        {
            if (layout[i].Kind == RowKind.Tab)
            {
                DrawTab(layout, layout[i], screen.Fonts);
            }
        }
        BeginClip(content, content);
        for (var i = 0; i < layout.RowCount; i++)
        {
            var row = layout[i];
            if (row.Kind != RowKind.Tab)
            {
                DrawRow(layout, row, screen.Fonts);
            }
        }
        // Ends the clip so that the scrollbar, and whatever is drawn after this layer, is not cut
        // to the content area.
        Raylib.EndScissorMode();
        if (!layout.ScrollTrack.IsEmpty)
        {
            Raylib.DrawRectangleRec(ToRaylib(layout.ScrollTrack), ScrollTrackColor);
            Raylib.DrawRectangleRounded(ToRaylib(layout.ScrollThumb), 0.5f, 4, ScrollThumbColor);
        }
    }

    /// <summary>Scrolls to the end of the engine page (the log) when the console opens and as lines arrive while at the end.</summary>
    private void FollowNewestLogLine(DebugConsole console)
    {
        var layout = console.Layout;
        var onLog = layout.IsVisible && console.SelectedPage == console.EnginePage;
        // Uses last frame's flags against this frame's sizes. With Scroll 200 and MaxScroll grown
        // from 200 to 220, _wasAtBottom is still true and the view moves by 20.
        if (onLog && (!_wasVisible || _wasAtBottom) && layout.Scroll < layout.MaxScroll)
        {
            console.ScrollBy(layout.MaxScroll - layout.Scroll);
        }
        _wasVisible = layout.IsVisible;
        // A gap under one pixel counts as the bottom, which absorbs fractional scroll values.
        // Another page makes this false, so coming back to the log with the console still open
        // does not jump to the end.
        _wasAtBottom = onLog && layout.MaxScroll - layout.Scroll < 1f;
    }

    private static void FeedInput(DebugConsole console)
    {
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f && console.IsPointerOver(Raylib.GetMousePosition()))
        {
            // Raylib reports wheel-up as positive while Scroll grows towards the end, hence the
            // minus. One notch moves three rows: with a RowHeight of 24, wheel 1 gives -72.
            console.ScrollBy(-wheel * console.Layout.RowHeight * 3f);
        }
        // With nothing being edited the character queue is left unread, so another reader can
        // still take this frame's characters.
        if (console.EditingView is null)
        {
            return;
        }
        // GetCharPressed removes one queued codepoint per call and returns 0 once the queue is
        // empty, so several characters typed within one frame all get read. Those above 65535,
        // such as most emoji, do not fit one char and are dropped.
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint <= char.MaxValue)
            {
                console.FeedChar((char)codepoint);
            }
        }
    }

    private static void DrawOpenButton(ConsoleLayout layout, FontLibrary fonts)
    {
        if (layout.OpenButton.IsEmpty)
        {
            return;
        }
        var rect = layout.OpenButton;
        Raylib.DrawRectangleRounded(ToRaylib(rect), 0.3f, 6, new Color(18, 20, 26, 170));
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(rect), 0.3f, 6, 1.5f * layout.Scale, OutlineColor);
        var size = layout.FontSize * 0.8f;
        // Centres the text by taking its width as 1.8 times its size instead of measuring it. At
        // size 16 that is 28.8, which leaves 5.6 on each side of a 40-wide button. A different
        // caption needs a different factor.
        DrawText(fonts.Mono, "DBG", rect.X + (rect.Width - size * 1.8f) / 2f, rect.Y + (rect.Height - size) / 2f, size, TextColor);
    }

    private static void DrawTitleBar(ConsoleLayout layout, FontLibrary fonts)
    {
        var bar = layout.TitleBar;
        Raylib.DrawRectangleRec(ToRaylib(bar), TitleColor);
        var titleSize = layout.FontSize * 1.15f;
        DrawText(fonts.Bold, Title, bar.X + layout.Padding * 1.5f, bar.Y + (bar.Height - titleSize) / 2f, titleSize, TextColor);
        var close = layout.CloseButton;
        var inset = close.Width * 0.32f;
        var thickness = 2.5f * layout.Scale;
        Raylib.DrawLineEx(new Vector2(close.X + inset, close.Y + inset), new Vector2(close.Right - inset, close.Bottom - inset), thickness, TextColor);
        Raylib.DrawLineEx(new Vector2(close.Right - inset, close.Y + inset), new Vector2(close.X + inset, close.Bottom - inset), thickness, TextColor);
    }

    private static void DrawTab(ConsoleLayout layout, ConsoleRow row, FontLibrary fonts)
    {
        Raylib.DrawRectangleRounded(ToRaylib(row.Rect), 0.25f, 6, row.IsOn ? SelectedTabColor : TabColor);
        DrawLabel(layout, row.Rect, row.Label, row.IsOn ? fonts.Bold : fonts.Regular, layout.FontSize, row.IsOn ? TextColor : DimTextColor, layout.Padding * 1.5f);
    }

    /// <summary>
    /// IsOn depends on the kind of row: selected for a tab, expanded for a container header, true
    /// for a BoolView and being edited for a TextView.
    /// </summary>
    private static void DrawRow(ConsoleLayout layout, ConsoleRow row, FontLibrary fonts)
    {
        var rect = row.Rect;
        switch (row.Kind)
        {
            case RowKind.Category:
                DrawLabel(layout, rect, row.Label, fonts.Bold, layout.FontSize * 0.9f, CategoryColor, 0f);
                break;
            case RowKind.ContainerHeader:
                Raylib.DrawRectangleRounded(ToRaylib(rect), 0.2f, 6, HeaderColor);
                DrawDisclosure(layout, rect, row.IsOn);
                // The inset leaves room for the triangle. With Padding 8 and FontSize 16 the
                // triangle spans 9.6 to 19.2 and the label starts at 28.
                DrawLabel(layout, rect, row.Label, fonts.Bold, layout.FontSize, TextColor, layout.Padding * 3.5f);
                break;
            case RowKind.Button:
                Raylib.DrawRectangleRounded(ToRaylib(rect), 0.25f, 6, ButtonColor);
                DrawLabel(layout, rect, row.Label, fonts.Bold, layout.FontSize, TextColor, layout.Padding * 1.5f);
                break;
            case RowKind.Label:
                var level = row.Entry is DebugLabel label ? label.Level : LogLevel.Normal;
                DrawLabel(layout, rect, row.Label, fonts.Mono, layout.FontSize * ConsoleLayout.LabelFontShare, LevelColor(level), layout.LabelInset);
                break;
            case RowKind.Value:
                DrawValueRow(layout, row, fonts);
                break;
        }
    }

    private static void DrawValueRow(ConsoleLayout layout, ConsoleRow row, FontLibrary fonts)
    {
        // The label starts half a padding in and the room is a whole padding short, so a label
        // that fits stops half a padding before the field. With the field 200 away and Padding 8,
        // it may span 4 to 196.
        var labelRoom = row.Field.X - row.Rect.X - layout.Padding;
        DrawFitted(layout, row.Rect, row.Label, fonts.Regular, layout.FontSize, TextColor, layout.Padding / 2f, labelRoom);
        var field = ToRaylib(row.Field);
        if (row.Entry is BoolView)
        {
            Raylib.DrawRectangleRounded(field, 0.25f, 4, row.IsOn ? OnColor : FieldColor);
            Raylib.DrawRectangleRoundedLinesEx(field, 0.25f, 4, 1.5f * layout.Scale, row.IsWritable ? OutlineColor : DimOutlineColor);
            // The fill colour alone shows a bool's value, so there is no text or step button to
            // draw.
            return;
        }
        var editing = row.IsOn && row.Entry is TextView;
        Raylib.DrawRectangleRounded(field, 0.2f, 4, row.IsWritable ? WritableFieldColor : FieldColor);
        if (row.IsWritable)
        {
            Raylib.DrawRectangleRoundedLinesEx(field, 0.2f, 4, (editing ? 2f : 1f) * layout.Scale, editing ? EditingColor : OutlineColor);
        }
        // Keeps a long value inside its field. Intersecting with the content area also stops a
        // half-scrolled row from painting outside the panel's content.
        BeginClip(row.Field, layout.Content);
        DrawFitted(layout, row.Field, row.Value, fonts.Mono, layout.FontSize * 0.92f, row.IsWritable ? TextColor : DimTextColor, layout.Padding, row.Field.Width - 2f * layout.Padding);
        // Replaces the field's clip with the content clip again. Without this the step buttons and
        // the rows after this one would be cut to this field.
        BeginClip(layout.Content, layout.Content);
        DrawStepButton(layout, row.Minus, fonts, "-");
        DrawStepButton(layout, row.Plus, fonts, "+");
    }

    private static void DrawStepButton(ConsoleLayout layout, ScreenRect rect, FontLibrary fonts, string sign)
    {
        if (rect.IsEmpty)
        {
            return;
        }
        Raylib.DrawRectangleRounded(ToRaylib(rect), 0.25f, 4, ButtonColor);
        var size = layout.FontSize * 1.1f;
        DrawText(fonts.Bold, sign, rect.X + (rect.Width - size * 0.5f) / 2f, rect.Y + (rect.Height - size) / 2f, size, TextColor);
    }

    /// <summary>A right-pointing triangle for a collapsed container, a down-pointing one for an expanded one.</summary>
    private static void DrawDisclosure(ConsoleLayout layout, ScreenRect rect, bool expanded)
    {
        var size = layout.FontSize * 0.6f;
        var x = rect.X + layout.Padding * 1.2f;
        var y = rect.Y + (rect.Height - size) / 2f;
        if (expanded)
        {
            // Raylib wants triangle corners counter-clockwise as seen on screen; in the other
            // order back-face culling hides the triangle. The same holds for the branch below.
            Raylib.DrawTriangle(new Vector2(x, y), new Vector2(x + size / 2f, y + size), new Vector2(x + size, y), TextColor);
        }
        else
        {
            Raylib.DrawTriangle(new Vector2(x, y), new Vector2(x, y + size), new Vector2(x + size, y + size / 2f), TextColor);
        }
    }

    /// <summary>Draws the text at its size, or smaller when it would not fit in <paramref name="room"/> pixels.</summary>
    private static void DrawFitted(ConsoleLayout layout, ScreenRect rect, string text, Font font, float size, Color color, float inset, float room)
    {
        if (text.Length > 0 && room > 0f)
        {
            // Measured with zero spacing, as DrawText draws it; the two must stay equal or the fit
            // will be off.
            var width = Raylib.MeasureTextEx(font, text, size, 0f).X;
            if (width > room)
            {
                // Width grows in step with size, so scaling by room / width fits exactly. Text 200
                // wide in a room of 150 is scaled by 0.75; text 300 wide would need 0.5 but stops
                // at 0.6, ending 180 wide and running over by 30.
                size *= MathF.Max(SmallestFit, room / width);
            }
        }
        DrawLabel(layout, rect, text, font, size, color, inset);
    }

    private static void DrawLabel(ConsoleLayout layout, ScreenRect rect, string text, Font font, float size, Color color, float inset) =>
        DrawText(font, text, rect.X + inset, rect.Y + (rect.Height - size) / 2f, size, color);

    private static void DrawText(Font font, string text, float x, float y, float size, Color color)
    {
        if (text.Length > 0)
        {
            // Whole-pixel positions keep glyph edges from being smeared between neighbouring
            // pixels.
            Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(y)), size, 0f, color);
        }
    }

    private static Color LevelColor(LogLevel level) => level switch
    {
        LogLevel.Warning => WarningColor,
        LogLevel.Error => ErrorColor,
        _ => DimTextColor,
    };

    /// <summary>Clips drawing to the part of <paramref name="rect"/> inside <paramref name="bounds"/>; raylib keeps one clip at a time.</summary>
    private static void BeginClip(ScreenRect rect, ScreenRect bounds)
    {
        var left = MathF.Max(rect.X, bounds.X);
        var top = MathF.Max(rect.Y, bounds.Y);
        var right = MathF.Min(rect.Right, bounds.Right);
        var bottom = MathF.Min(rect.Bottom, bounds.Bottom);
        // Sizes are held at zero because a rectangle wholly outside the bounds gives a negative
        // one. A field from 70 to 90 in content starting at 100 gives 90 - 100 = -10, so the
        // height becomes 0 and nothing shows.
        Raylib.BeginScissorMode((int)left, (int)top, (int)MathF.Max(0f, right - left), (int)MathF.Max(0f, bottom - top));
    }

    private static Rectangle ToRaylib(ScreenRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
