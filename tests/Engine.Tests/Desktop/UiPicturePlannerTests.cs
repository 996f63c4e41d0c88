/*
 * Builds five stacked graphics and checks, frame by frame, whether the planner draws directly,
 * captures a picture or updates it. Plan steps the host, finds the occlusion and then plans, in
 * that order, and returns the one planner shared by the whole test. Its Step, Beneath and Region
 * are therefore overwritten by the next call and must be read before it. Settle brings a test to
 * the state where a picture exists and is merely updated.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Kestavel.Engine.Desktop.UI;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Tests.UI;
using Kestavel.Engine.UI;
using Image = Kestavel.Engine.UI.Image;

namespace Kestavel.Engine.Tests.Desktop;

/// <summary>
/// A screen of panels over dims over a menu, as a software renderer plans it frame by frame: what holds still from
/// the bottom up stays in the picture while a fade or a panel changes over it, and only that is drawn directly.
/// </summary>
public sealed class UiPicturePlannerTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly UiFixture _ui = new();
    private readonly UiOcclusion _occlusion = new();
    private readonly UiPicturePlanner _planner = new();
    private readonly Image _dim;
    private readonly Image _panel;
    private readonly Image _bird;

    public UiPicturePlannerTests()
    {
        // The creation order gives the indexes the tests rely on: backdrop 0, menu 1, dim 2, panel
        // 3, bird 4. A Beneath of 5 thus means the whole screen.
        UiBuilder.Image(_ui.Canvas.Rect, "Backdrop", new Color(0.2f, 0.25f, 0.3f)).Rect.Stretch();
        Layer("Menu", 0.9f);
        _dim = Layer("Dim", 0.5f);
        _panel = Layer("Panel", 0.8f);
        _bird = UiBuilder.Image(_ui.Canvas.Rect, "Bird", Color.White);
        _bird.Rect.SizeDelta = new Vector2(60f, 40f);
        _ui.Host.Step(2);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_still_screen_is_drawn_into_the_picture_once_it_has_held_still_for_two_frames_and_then_only_where_it_changes()
    {
        Assert.Equal(PictureStep.DrawDirectly, Plan().Step);
        Assert.Equal(PictureStep.DrawDirectly, Plan().Step);
        Assert.Equal(PictureStep.Capture, Plan().Step);
        // Tuple elements are evaluated from left to right, so Plan has run by the time Region is
        // read.
        Assert.Equal((PictureStep.Update, default(Rect)), (Plan().Step, _planner.Region));

        var before = CanvasSignature.Bounds(_bird);
        _bird.Rect.AnchoredPosition += new Vector2(20f, 0f);
        var plan = Plan();

        Assert.Equal(PictureStep.Update, plan.Step);
        Assert.Equal(5, plan.Beneath);
        Assert.True(Contains(plan.Region, CanvasSignature.Union(before, CanvasSignature.Bounds(_bird))));
        // The bird's old and new places span 80 by 40, or 3200 pixels, against a limit of 46080.
        Assert.True(plan.Region.Width * plan.Region.Height < 0.05f * Width * Height);
    }

    [Fact]
    public void A_fade_over_the_whole_screen_is_drawn_over_the_picture_of_what_lies_beneath_it_and_hides_it_once_opaque()
    {
        var fade = Layer("Fade", 1f);
        fade.Rect.Stretch();
        fade.Color = new Color(0f, 0f, 0f, 0.9f);
        Settle();
        for (var frame = 0; frame < 6; frame++)
        {
            fade.Alpha -= 0.1f;
            _bird.Rect.AnchoredPosition += new Vector2(4f, 0f);
            var plan = Plan();

            // The first frame takes the still fade out of the picture; from then on only the bird is drawn into it.
            Assert.Equal(frame == 0 ? PictureStep.Capture : PictureStep.Update, plan.Step);
            Assert.Equal(5, plan.Beneath);
            Assert.True(plan.Region.Width * plan.Region.Height < 0.05f * Width * Height);
        }

        fade.Alpha = 1f;
        // The opaque fade hides everything under it, so nothing beneath is left to take from a
        // picture.
        Assert.Equal((PictureStep.DrawDirectly, 0), (Plan().Step, _planner.Beneath));
        Assert.Equal(PictureStep.DrawDirectly, Plan().Step);
        fade.Alpha = 0.9f;
        // The step is Update and not Capture: the picture taken before the fade turned opaque is
        // still usable.
        Assert.Equal((PictureStep.Update, 5), (Plan().Step, _planner.Beneath));
    }

    [Fact]
    public void A_panel_sliding_in_over_the_screen_leaves_the_screen_in_the_picture_and_joins_it_once_it_has_stopped()
    {
        Settle();
        var sliding = Layer("Sliding Panel", 0.7f);
        for (var frame = 0; frame < 4; frame++)
        {
            // The panel stands at 300, 200, 100 and 0, so it changes in each of the four frames
            // and stays out of the picture.
            sliding.Rect.AnchoredPosition = new Vector2(0f, 300f - 100f * frame);
            var plan = Plan();

            Assert.Equal((PictureStep.Update, 5, default(Rect)), (plan.Step, plan.Beneath, plan.Region));
        }

        Assert.Equal((PictureStep.Update, 5), (Plan().Step, _planner.Beneath));
        // This is the second frame without movement; the sliding panel now joins the picture as
        // its sixth graphic, which calls for a new capture.
        Assert.Equal((PictureStep.Capture, 6), (Plan().Step, _planner.Beneath));
        Assert.Equal((PictureStep.Update, 6), (Plan().Step, _planner.Beneath));
    }

    [Fact]
    public void A_big_change_beneath_everything_draws_the_screen_directly_until_it_holds_still_again()
    {
        Settle();
        // Index 1 is the menu layer, 1100 by 600 and so about 72% of the screen; only the backdrop
        // beneath it holds still.
        var menu = _ui.Canvas.Graphics[1];
        menu.Color = new Color(0.5f, 0.2f, 0.2f, 0.9f);

        var plan = Plan();

        Assert.Equal((PictureStep.DrawDirectly, 1), (plan.Step, plan.Beneath));
        Assert.Equal(PictureStep.DrawDirectly, Plan().Step);
        Assert.Equal(PictureStep.Capture, Plan().Step);
    }

    [Fact]
    public void Graphics_that_barely_stack_are_drawn_directly_under_a_fade()
    {
        // Without these two, the graphics under the fade add up to about 1.7 screens of area
        // instead of 3.2.
        _dim.Owner.SetActive(false);
        _panel.Owner.SetActive(false);
        var fade = Layer("Fade", 1f);
        fade.Color = new Color(0f, 0f, 0f, 0.5f);
        _ui.Host.Step();
        for (var frame = 0; frame < 4; frame++)
        {
            fade.Alpha -= 0.1f;

            Assert.Equal(PictureStep.DrawDirectly, Plan().Step);
        }
    }

    [Fact]
    public void A_screen_closed_while_the_rest_is_drawn_directly_is_not_kept_alive_by_the_picture()
    {
        var closed = CloseTheStackedLayers();
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(PictureStep.DrawDirectly, Plan().Step);
        }
        // The second collection takes objects that were held until their finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(closed.IsAlive);
    }

    /// <summary>Takes the picture of the stacked screen, then closes its layers, leaving too little to stack.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference CloseTheStackedLayers()
    {
        // The strong references to the popup are locals of this method, which is kept from being
        // inlined so that they can't linger in the caller's frame during the collection.
        var popup = Layer("Popup", 0.9f);
        Settle();
        foreach (var layer in new[] { _dim, _panel, popup })
        {
            layer.Owner.Destroy();
        }
        return new WeakReference(popup);
    }

    private UiPicturePlanner Plan()
    {
        _ui.Host.Step();
        var canvases = _ui.Ui.Canvases;
        _occlusion.Find(canvases, Width, Height, backdropCleared: true);
        _planner.Plan(canvases, _occlusion, Width, Height, pictureFits: true);
        return _planner;
    }

    private void Settle()
    {
        // From a new planner the four frames give two direct draws, a capture and an update, and
        // the assertion stops a test that starts from any other state.
        for (var frame = 0; frame < 4; frame++)
        {
            Plan();
        }
        Assert.Equal(PictureStep.Update, _planner.Step);
    }

    /// <summary>A translucent layer over most of the screen.</summary>
    private Image Layer(string name, float alpha)
    {
        var image = UiBuilder.Image(_ui.Canvas.Rect, name, new Color(0.6f, 0.6f, 0.7f, alpha));
        image.Rect.SizeDelta = new Vector2(1100f, 600f);
        return image;
    }

    /// <summary>
    /// Shared edges count as inside, so a region that fits the change exactly passes.
    /// </summary>
    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;
}
