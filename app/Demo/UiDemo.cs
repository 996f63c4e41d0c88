/*
 * Builds one canvas and hangs four independent pieces from its root, each placed against an edge
 * or corner of the screen. The click counter and the slider keep themselves up to date through
 * listeners that write into a label captured when they were built, so no per-frame code is needed
 * here. The paged list is created with its pages, which are then filled in, and its dots and
 * arrows are attached last.
 */
using System.Globalization;
using System.Numerics;
using Kestavel.Engine;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.App.Demo;

/// <summary>The UI part of the demo: a title, a button counting its clicks, a slider and a snapping list of pages.</summary>
public static class UiDemo
{
    private static readonly Color Panel = new(0.08f, 0.1f, 0.14f, 0.75f);
    private static readonly Color Accent = new(0.95f, 0.62f, 0.2f);

    public static void Build(Runtime runtime)
    {
        var canvas = UiBuilder.Canvas(runtime, "Demo UI", 0, CanvasScaleMode.ScaleWithHeight);
        var root = canvas.Rect;

        var titleBar = UiBuilder.Image(root, "Title Bar", Panel, ImageShape.RoundedRectangle);
        titleBar.Rect.Place(Alignment.Top, new Vector2(900f, 100f), new Vector2(0f, 24f));
        // The bar is only decoration, so it is kept from catching the pointer.
        titleBar.RaycastTarget = false;
        var title = UiBuilder.Text(titleBar.Rect, "Title", "Kestavel engine demo", 60f);
        title.Rect.Stretch();
        title.Style = FontStyle.Bold;

        BuildClickCounter(root);
        BuildSlider(root);
        BuildPages(root);
    }

    private static void BuildClickCounter(UiRect root)
    {
        var button = UiBuilder.Button(root, "Click Button", "Click me", Accent, 40f);
        button.Owner.GetComponent<UiRect>()!.Place(Alignment.Left, new Vector2(380f, 110f), new Vector2(80f, -60f));
        var label = UiBuilder.LabelOf(button);
        label.Color = new Color(0.1f, 0.08f, 0.05f);
        label.Style = FontStyle.Bold;
        // A local captured by the listener: the count lives as long as the button's listener does
        // and starts again at 0 with each Build.
        var clicks = 0;
        button.AddListener(() =>
        {
            clicks++;
            label.Content = string.Create(CultureInfo.InvariantCulture, $"Clicked {clicks}x");
        });
        var shine = button.AddComponent<Shine>();
        shine.Interval = 3f;
    }

    private static void BuildSlider(UiRect root)
    {
        var slider = UiBuilder.Slider(root, "Slider", new Vector2(380f, 22f), new Color(1f, 1f, 1f, 0.3f), Accent, Color.White);
        slider.Owner.GetComponent<UiRect>()!.Place(Alignment.Left, new Vector2(380f, 22f), new Vector2(80f, 70f));
        var value = UiBuilder.Text(root, "Slider Value", "Value <b>50</b>", 32f, Alignment.Left);
        value.Rect.Place(Alignment.Left, new Vector2(380f, 50f), new Vector2(80f, 120f));
        // The range is widened before Value is set further down, so that 50 lies within it.
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        // Added before the first value is set, so it is already listening then. The label was also
        // created with 50 in it and is right even if no change is reported.
        slider.ValueChanged.AddListener(v => value.Content = string.Create(CultureInfo.InvariantCulture, $"Value <b>{v:0}</b>"));
        slider.Value = 50f;
    }

    private static void BuildPages(UiRect root)
    {
        var size = new Vector2(520f, 280f);
        var list = UiBuilder.PagedScroll(root, "Pages", size, 5, Panel);
        list.Owner.GetComponent<UiRect>()!.Place(Alignment.BottomRight, size, new Vector2(-60f, -120f));
        var content = list.View.Content!;
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var page = content.Transform.GetChild(i).Owner.GetComponent<UiRect>()!;
            // The divisor is the page count less one: five pages give 0, 0.25, 0.5, 0.75 and 1, so
            // the colours run exactly from blue to red. Change it together with the 5 passed to
            // PagedScroll.
            var card = UiBuilder.Image(page, "Card", Color.Lerp(new Color(0.25f, 0.45f, 0.85f), new Color(0.85f, 0.3f, 0.45f), i / 4f), ImageShape.RoundedRectangle);
            card.Rect.Stretch(24f);
            // The card covers most of its page; leaving it out of pointer hits lets a drag reach
            // the list behind it.
            card.RaycastTarget = false;
            var text = UiBuilder.Text(card.Rect, "Caption", $"<size=56><b>Page {i + 1}</b></size>\n<i>drag or use the arrows</i>", 30f);
            text.Rect.Stretch(12f);
        }

        // The dots take 520 - 160 = 360 units and end 140 from the right, so they span 140 to 500.
        // That centres them under the list, which spans 60 to 580, and leaves 20 units to the
        // arrow on each side.
        var dots = UiRect.Create("Page Dots", root).Place(Alignment.BottomRight, new Vector2(size.X - 160f, 40f), new Vector2(-140f, -60f));
        list.CreatePageDots(dots, 18f, 14f);
        // The offset comes to -520, and with the arrow's width of 60 its left edge is at 580,
        // flush with the list's left edge. The next arrow lines up with the right edge in the same
        // way.
        list.PreviousButton = Arrow(root, "Previous Page", "<", new Vector2(-60f - size.X + 60f, -56f));
        list.NextButton = Arrow(root, "Next Page", ">", new Vector2(-60f, -56f));
    }

    private static Button Arrow(UiRect root, string name, string label, Vector2 offset)
    {
        var button = UiBuilder.Button(root, name, label, new Color(1f, 1f, 1f, 0.85f), 34f);
        button.Owner.GetComponent<UiRect>()!.Place(Alignment.BottomRight, new Vector2(60f, 48f), offset);
        var text = UiBuilder.LabelOf(button);
        text.Color = Color.Black;
        text.Style = FontStyle.Bold;
        return button;
    }
}
