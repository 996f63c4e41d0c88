/*
 * Sets up three boxes, drawn in the order under panel, panel, bird, and compares a snapshot from
 * before a change with one from after it. Both theories follow the same path: take a snapshot,
 * apply the change the theory data names, step the host once, then question the new snapshot about
 * the old one. ChangedSince is checked for the touched area, SteadyPrefix for the count of
 * graphics that held still. The test framework builds a new instance for each case, so no change
 * carries over to the next.
 */
using System.Numerics;
using Kestavel.Engine.Desktop.UI;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Tests.UI;
using Kestavel.Engine.UI;

namespace Kestavel.Engine.Tests.Desktop;

/// <summary>
/// Two frames' drawn graphics give the screen area where the picture of the UI must be drawn again: where a graphic
/// was and is now, nothing for what stays hidden, the area of a graphic that came or went on top, and no area at all
/// when graphics changed order; and how far up the drawing order the UI held still.
/// </summary>
public sealed class DrawnGraphicsTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Image _underPanel;
    private readonly Image _panel;
    private readonly Image _bird;

    public DrawnGraphicsTests()
    {
        // This 20-pixel box lies wholly inside the panel, which spans 440 to 840 across and 210 to
        // 510 down, so recolouring it changes nothing on screen.
        _underPanel = Box("Under Panel", new Vector2(20f), new Vector2(640f, 360f));
        _panel = Box("Panel", new Vector2(400f, 300f), new Vector2(640f, 360f));
        _bird = Box("Bird", new Vector2(50f), new Vector2(100f, 100f));
        _ui.Host.Step(2);
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", true },
        { "a colour under the opaque panel", true },
        { "the bird moved", true },
        { "the bird's colour", true },
        { "the bird switched off", true },
        { "a graphic added", true },
        { "the bird moved behind the panel", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_gives_the_area_it_touches_or_none_when_the_graphics_differ(string change, bool sameGraphics)
    {
        var before = Take();
        // Read before the change, because afterwards the bird's bounds give its new place and the
        // old one is still needed for the expected area.
        var birdBefore = CanvasSignature.Bounds(_bird);
        Image? added = null;
        switch (change)
        {
            case "a colour under the opaque panel":
                _underPanel.Color = new Color(1f, 0f, 0f);
                break;
            case "the bird moved":
                _bird.Rect.AnchoredPosition += new Vector2(30f, 5f);
                break;
            case "the bird's colour":
                _bird.Color = new Color(0f, 1f, 0f);
                break;
            case "the bird switched off":
                _bird.Owner.SetActive(false);
                break;
            case "a graphic added":
                added = Box("Added", new Vector2(10f), new Vector2(900f, 100f));
                break;
            case "the bird moved behind the panel":
                _bird.Transform.SetAsFirstSibling();
                break;
        }
        _ui.Host.Step();

        Assert.Equal(sameGraphics, Take().ChangedSince(before, out var changed));
        // Recolouring the hidden box falls to the default arm: the graphics count as the same and
        // the area is empty, although a colour did change.
        var expected = change switch
        {
            "the bird moved" => CanvasSignature.Union(birdBefore, CanvasSignature.Bounds(_bird)),
            "the bird's colour" or "the bird switched off" => birdBefore,
            "a graphic added" => CanvasSignature.Bounds(added!),
            _ => default,
        };
        Assert.Equal(sameGraphics ? expected : default, changed);
    }

    public static TheoryData<string, int> Prefixes => new()
    {
        { "nothing", 3 },
        { "the bird moved", 3 },
        { "a colour under the opaque panel", 3 },
        { "the panel slid far", 1 },
        { "a graphic added", 3 },
        { "the bird moved behind the panel", 0 },
    };

    [Theory]
    [MemberData(nameof(Prefixes))]
    public void The_ui_holds_still_up_to_the_first_graphic_that_changes_over_a_big_area_or_changes_place(string change, int steady)
    {
        var before = Take();
        switch (change)
        {
            case "the bird moved":
                _bird.Rect.AnchoredPosition += new Vector2(30f, 5f);
                break;
            case "a colour under the opaque panel":
                _underPanel.Color = new Color(1f, 0f, 0f);
                break;
            case "the panel slid far":
                // The old and new places together span 400 by 600, or 240000 pixels, over the
                // limit of 230400, so the prefix stops at index 1.
                _panel.Rect.AnchoredPosition += new Vector2(0f, 300f);
                break;
            case "a graphic added":
                // At 540000 pixels this is over the limit too, but it is drawn after the three
                // earlier graphics, so the prefix stays 3.
                Box("Added", new Vector2(900f, 600f), new Vector2(640f, 360f));
                break;
            case "the bird moved behind the panel":
                _bird.Transform.SetAsFirstSibling();
                break;
        }
        _ui.Host.Step();

        Assert.Equal(steady, Take().SteadyPrefix(before, 0.25f * 1280f * 720f));
    }

    /// <summary>
    /// A new occlusion and a new list per call keep the earlier snapshot apart from the later one.
    /// Find has to run first, because the snapshot is taken with its result.
    /// </summary>
    private DrawnGraphics Take()
    {
        var occlusion = new UiOcclusion();
        var canvases = _ui.Ui.Canvases;
        occlusion.Find(canvases, _ui.Runtime.Device.ScreenWidth, _ui.Runtime.Device.ScreenHeight, backdropCleared: false);
        var drawn = new DrawnGraphics();
        drawn.Take(canvases, occlusion);
        return drawn;
    }

    private Image Box(string name, Vector2 size, Vector2 centre)
    {
        var image = UiBuilder.Image(_ui.Canvas.Rect, name, Color.White);
        // The centre less half the size gives the top left corner: the bird, 50 wide and centred
        // on 100, starts at 75.
        image.Rect.Place(Alignment.TopLeft, size, centre - size / 2f);
        return image;
    }

    public void Dispose() => _ui.Dispose();
}
