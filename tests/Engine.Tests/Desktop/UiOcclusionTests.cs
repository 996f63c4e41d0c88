/*
 * Lays out small screens of graphics and checks which of them the occlusion leaves undrawn,
 * whether a full-screen panel becomes the backdrop, how many rows of the world are covered, and
 * how much area is drawn. Tests build graphics, step the host, call Find, and then read the
 * results from the shared occlusion object. Creation order matters, because later graphics in a
 * canvas are drawn over earlier ones. IsHidden turns a graphic into the canvas and graphic indexes
 * under which the occlusion holds its answer.
 */
using System.Numerics;
using Kestavel.Engine.Desktop.UI;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Tests.UI;
using Kestavel.Engine.UI;
using Image = Kestavel.Engine.UI.Image;

namespace Kestavel.Engine.Tests.Desktop;

public sealed class UiOcclusionTests : IDisposable
{
    private static readonly Color Slate = new(0.2f, 0.25f, 0.3f);

    private readonly UiFixture _ui = new();
    private readonly UiOcclusion _occlusion = new();

    public void Dispose() => _ui.Dispose();

    public static TheoryData<string, bool> Panels => new()
    {
        { "opaque", true },
        { "translucent", false },
        { "drawn first", false },
        { "badge past its edge", false },
        { "rounded, badge in the middle", true },
        { "rounded, badge in its corner", false },
        { "turned", false },
        { "sprite", false },
        { "partly filled", false },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_graphic_is_left_out_only_where_an_opaque_flat_panel_drawn_after_it_covers_all_of_it(string panelCase, bool hidden)
    {
        var shape = panelCase.StartsWith("rounded", StringComparison.Ordinal) ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
        var panelFirst = panelCase == "drawn first";
        // Creating the panel before the badge puts it underneath; in the other cases it is left
        // null here and created after the badge.
        var earlyPanel = panelFirst ? UiBuilder.Image(_ui.Canvas.Rect, "Panel", Slate, shape) : null;
        var label = UiBuilder.Image(_ui.Canvas.Rect, "Badge", Color.White);
        label.Rect.SizeDelta = new Vector2(160f, 40f);
        var panel = earlyPanel ?? UiBuilder.Image(_ui.Canvas.Rect, "Panel", Slate, shape);
        panel.Rect.SizeDelta = new Vector2(400f, 300f);
        panel.CornerRadius = 40f;
        switch (panelCase)
        {
            case "translucent":
                panel.Alpha = 0.9f;
                break;
            case "badge past its edge":
                // The badge's right edge lands at 150 + 80 = 230 from the centre, past the panel's
                // edge at 200.
                label.Rect.AnchoredPosition = new Vector2(150f, 0f);
                break;
            case "rounded, badge in its corner":
                // The badge lies inside the panel's rectangle, but its outer corner at (-193, 143)
                // is about 47 from the centre of the corner arc at (-160, 110), beyond the radius
                // of 40.
                label.Rect.AnchoredPosition = new Vector2(-185f, 135f);
                label.Rect.SizeDelta = new Vector2(16f, 16f);
                break;
            case "turned":
                // Even turned by 10 degrees the panel covers the badge, yet a turned panel is not
                // counted as a cover.
                panel.Rect.Rotation = 10f;
                break;
            case "sprite":
                panel.Sprite = "ui/panel.png";
                break;
            case "partly filled":
                panel.FillMethod = FillMethod.Horizontal;
                // The fill reaches far past the badge in the middle, so the badge is kept because
                // the panel is not full, not because it shows.
                panel.FillAmount = 0.99f;
                break;
        }
        _ui.Host.Step(2);

        Find(backdropCleared: true);

        Assert.Equal(hidden, IsHidden(label));
        Assert.False(IsHidden(panel));
        // The panel covers only part of the screen, so it is no backdrop although the window may
        // be cleared to one.
        Assert.False(_occlusion.HasBackdrop);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_opaque_rectangle_over_the_whole_screen_hides_all_under_it_and_is_the_backdrop_when_the_window_clears_to_it(bool cleared)
    {
        var below = UiBuilder.Text(_ui.Canvas.Rect, "Below", "Hidden", 24f);
        // A second canvas over the first, so that the background has to hide graphics both in its
        // own canvas and in the one below.
        var menu = UiBuilder.Canvas(_ui.Runtime, "Menu", 10, CanvasScaleMode.ConstantPixelSize);
        var first = UiBuilder.Text(menu.Rect, "First", "Under the background", 24f);
        var background = UiBuilder.Image(menu.Rect, "Background", Slate);
        background.Rect.Stretch();
        var title = UiBuilder.Text(menu.Rect, "Title", "Menu", 24f);
        _ui.Host.Step(2);

        Find(cleared);

        Assert.True(IsHidden(below));
        Assert.True(IsHidden(first));
        // When the window is cleared to the background's colour, drawing the background as well
        // would add nothing, so it is left out too.
        Assert.Equal(cleared, IsHidden(background));
        Assert.False(IsHidden(title));
        Assert.Equal(cleared, _occlusion.HasBackdrop);
        if (cleared)
        {
            Assert.Equal(Kestavel.Engine.Desktop.WorldRenderer.ToRaylib(Slate), _occlusion.Backdrop);
        }
    }

    public static TheoryData<string, int, int> Bands => new()
    {
        { "letterbox", 71, 71 },
        { "translucent", 0, 0 },
        { "short of the side", 0, 0 },
        { "rounded", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Opaque_bars_across_the_top_and_bottom_leave_the_world_undrawn_under_them(string barCase, int topRows, int bottomRows)
    {
        var shape = barCase == "rounded" ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
        foreach (var (name, top, bottom) in new[] { ("Top Bar", 0f, 0.1f), ("Bottom Bar", 0.9f, 1f) })
        {
            var bar = UiBuilder.Image(_ui.Canvas.Rect, name, barCase == "translucent" ? new Color(0f, 0f, 0f, 0.5f) : Color.Black, shape);
            bar.CornerRadius = 8f;
            // An inset of 0.01 leaves about 13 of the 1280 pixels open at the left, where the
            // world still shows beside the bar.
            bar.Rect.AnchorMin = new Vector2(barCase == "short of the side" ? 0.01f : 0f, top);
            bar.Rect.AnchorMax = new Vector2(1f, bottom);
            // With no size of its own, the bar fills just the span between its anchors.
            bar.Rect.SizeDelta = Vector2.Zero;
        }
        _ui.Host.Step(2);

        Find(backdropCleared: true);

        // Both counts go into one record, so a failure shows top and bottom together.
        Assert.Equal(new WorldCoverRows(topRows, bottomRows), new WorldCoverRows(_occlusion.WorldCover.TopRows, _occlusion.WorldCover.BottomRows));
        Assert.False(_occlusion.WorldCover.HidesWorld);
    }

    [Fact]
    public void A_translucent_dim_over_the_whole_screen_is_no_backdrop()
    {
        var below = UiBuilder.Text(_ui.Canvas.Rect, "Below", "Seen through", 24f);
        var dim = UiBuilder.Image(_ui.Canvas.Rect, "Dim", new Color(0f, 0f, 0f, 0.8f));
        dim.Rect.Stretch();
        _ui.Host.Step(2);

        Find(backdropCleared: true);

        Assert.False(_occlusion.HasBackdrop);
        Assert.False(IsHidden(below));
        Assert.False(IsHidden(dim));
    }

    [Fact]
    public void A_wholly_clear_graphic_is_left_out_and_counts_for_nothing_drawn()
    {
        var clear = UiBuilder.Image(_ui.Canvas.Rect, "Fade", new Color(0f, 0f, 0f, 0f));
        clear.Rect.Stretch();
        var badge = UiBuilder.Image(_ui.Canvas.Rect, "Badge", Slate);
        badge.Rect.SizeDelta = new Vector2(100f, 50f);
        _ui.Host.Step(2);

        Find(backdropCleared: true);

        Assert.True(IsHidden(clear));
        Assert.False(IsHidden(badge));
        // The badge alone is 5000 pixels, and up to 2 more on each side are allowed. Counting the
        // clear graphic would add 921600.
        Assert.InRange(_occlusion.DrawnArea, 100f * 50f, 104f * 54f);
    }

    [Fact]
    public void Stacked_graphics_add_up_to_more_than_the_area_they_cover_together()
    {
        var dim = UiBuilder.Image(_ui.Canvas.Rect, "Dim", new Color(0f, 0f, 0f, 0.8f));
        dim.Rect.Stretch();
        var card = UiBuilder.Image(_ui.Canvas.Rect, "Card", new Color(0.2f, 0.25f, 0.3f, 0.9f));
        card.Rect.Stretch();
        _ui.Host.Step(2);

        Find(backdropCleared: true);

        var together = _occlusion.DrawnBounds.Width * _occlusion.DrawnBounds.Height;
        Assert.Equal(1280f * 720f, together);
        // Both layers are translucent, so neither hides the other and each adds the full 921600
        // pixels, while the bounds count the screen once.
        Assert.Equal(2f * together, _occlusion.DrawnArea);
    }

    [Fact]
    public void A_graphic_wholly_outside_its_clip_is_left_out_and_one_inside_is_drawn()
    {
        // The view is wholly clear and so not drawn itself, but it still clips its children.
        var view = UiBuilder.Image(_ui.Canvas.Rect, "View", new Color(0f, 0f, 0f, 0f));
        view.Rect.SizeDelta = new Vector2(300f, 100f);
        view.Rect.ClipChildren = true;
        var inside = UiBuilder.Text(view.Rect, "Inside", "Row 1", 24f);
        inside.Rect.SizeDelta = new Vector2(200f, 40f);
        var outside = UiBuilder.Text(view.Rect, "Outside", "Row 9", 24f);
        outside.Rect.SizeDelta = new Vector2(200f, 40f);
        // The clip reaches 50 from the view's centre, while this text lies between 280 and 320
        // away.
        outside.Rect.AnchoredPosition = new Vector2(0f, -300f);
        _ui.Host.Step(2);

        Find(backdropCleared: true);

        Assert.False(IsHidden(inside));
        Assert.True(IsHidden(outside));
    }

    [Fact]
    public void Finding_what_is_hidden_allocates_nothing_once_it_has_run()
    {
        var background = UiBuilder.Image(_ui.Canvas.Rect, "Background", Slate);
        background.Rect.Stretch();
        for (var i = 0; i < 40; i++)
        {
            UiBuilder.Text(_ui.Canvas.Rect, $"Label {i}", "Label", 24f);
        }
        _ui.Host.Step(2);
        // A first run lets the buffers grow to this screen's size before the measuring begins.
        Find(backdropCleared: true);
        var bytes = ThreadAllocations.Steady(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                // Alternating the flag measures the runs with a cleared backdrop and those without
                // one.
                Find(backdropCleared: i % 2 == 0);
            }
        });

        Assert.Equal(0, bytes);
    }

    private readonly record struct WorldCoverRows(int Top, int Bottom);

    /// <summary>
    /// Has to run after the host has stepped and before any result is read, since the answers
    /// belong to the latest call.
    /// </summary>
    private void Find(bool backdropCleared) => _occlusion.Find(_ui.Ui.Canvases, 1280, 720, backdropCleared);

    /// <summary>
    /// Looks the graphic up by reference in the same canvas lists that Find was given, so the
    /// indexes match.
    /// </summary>
    private bool IsHidden(Graphic graphic)
    {
        var canvases = _ui.Ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].Graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                if (ReferenceEquals(graphics[i], graphic))
                {
                    return _occlusion.IsHidden(c, i);
                }
            }
        }
        // A graphic missing from the lists must fail the test rather than pass for hidden or
        // drawn.
        throw new InvalidOperationException($"{graphic.Owner.Name} is not drawn by any canvas.");
    }
}
