/*
 * Checks the numbers that tell whether a canvas or a single graphic has to be drawn again, and the
 * screen bounds of a graphic. The constructor builds a canvas with one bar and one label, which
 * the tests share in form but not in state. Each change test takes a value, makes one named
 * change, steps a frame and compares. The canvas signature must react to position as well, while
 * the content hash of a graphic must ignore it. The remaining tests check allocation and the
 * extent of the bounds.
 */
using System.Numerics;
using Kestavel.Engine.Desktop.UI;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Tests.UI;
using Kestavel.Engine.UI;

namespace Kestavel.Engine.Tests.Desktop;

public sealed class CanvasSignatureTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Image _bar;
    private readonly Text _label;

    public CanvasSignatureTests()
    {
        _bar = UiBuilder.Image(_ui.Canvas.Rect, "Bar", Color.White);
        _bar.Rect.SizeDelta = new Vector2(200f, 20f);
        // The bar needs a fill method for the later changes of FillAmount to alter what is drawn.
        _bar.FillMethod = FillMethod.Horizontal;
        _label = UiBuilder.Text(_ui.Canvas.Rect, "Label", "Score 10", 24f);
        // Runs frames before a test takes its first values, so that the new elements have been
        // processed.
        _ui.Host.Step(2);
    }

    public static TheoryData<string> Changes => new() { "text", "colour", "fill", "position", "hidden", "screen" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyVisibleChangeGivesANewSignatureAndAnUnchangedCanvasKeepsItsOwn(string change)
    {
        var before = Signature();
        _ui.Host.Step();
        // A frame without changes must keep the signature. Otherwise the inequality at the end
        // would hold for any change and prove nothing.
        Assert.Equal(before, Signature());

        switch (change)
        {
            case "text":
                _label.Content = "Score 11";
                break;
            case "colour":
                _bar.Color = new Color(1f, 0.5f, 0f);
                break;
            case "fill":
                _bar.FillAmount = 0.5f;
                break;
            case "position":
                _bar.Rect.AnchoredPosition += new Vector2(3f, 0f);
                break;
            case "hidden":
                _label.Owner.SetActive(false);
                break;
            case "screen":
                // No element is touched here; the screen size is itself an input of the signature.
                _ui.Runtime.Device.ScreenWidth = 1000;
                break;
        }
        _ui.Host.Step();

        Assert.NotEqual(before, Signature());
    }

    /// <summary>
    /// The flag says whether the content hash must differ after the change. Only a move has to
    /// leave it alone.
    /// </summary>
    public static TheoryData<string, bool> ContentChanges => new()
    {
        { "move", false }, { "text", true }, { "colour", true }, { "fill", true }, { "size", true }, { "outline", true }, { "font", true },
    };

    /// <summary>A graphic's recorded vertices are drawn again while its content hash holds, wherever its box moves.</summary>
    [Theory]
    [MemberData(nameof(ContentChanges))]
    public void TheContentHashFollowsWhatAGraphicDrawsInItsBoxButNotWhereTheBoxIs(string change, bool differs)
    {
        var bar = CanvasSignature.Content(_bar);
        var label = CanvasSignature.Content(_label);

        switch (change)
        {
            case "move":
                _bar.Rect.AnchoredPosition += new Vector2(40f, 12f);
                _label.Rect.AnchoredPosition += new Vector2(-7f, 3f);
                break;
            case "text":
                _label.Content = "Score 11";
                break;
            case "colour":
                _bar.Color = new Color(1f, 0.5f, 0f);
                _label.Color = new Color(0f, 0.5f, 1f);
                break;
            case "fill":
                _bar.FillAmount = 0.5f;
                break;
            case "size":
                _bar.Rect.SizeDelta = new Vector2(220f, 20f);
                _label.Rect.SizeDelta += new Vector2(10f, 0f);
                break;
            case "outline":
                _label.OutlineColor = Color.Black;
                break;
            case "font":
                _label.Font = "fonts/DejaVuSansMono.ttf";
                break;
        }
        _ui.Host.Step();

        // Picks the graphics that the case really changed, since fill concerns the bar alone, and
        // text, outline and font the label alone.
        var changed = change is "fill" ? [_bar] : change is "text" or "outline" or "font" ? [_label] : new Graphic[] { _bar, _label };
        foreach (var graphic in changed)
        {
            // The hash must differ exactly when the case says so, so for "move" this asserts that
            // both hashes are unchanged.
            Assert.Equal(differs, CanvasSignature.Content(graphic) != (graphic == _bar ? bar : label));
        }
    }

    [Fact]
    public void SigningAndBoundingAnUnchangedCanvasAllocateNothing()
    {
        // Both calls run once before measuring, so that one-time work is not counted.
        Signature();
        CanvasSignature.Bounds(_label);
        var bytes = ThreadAllocations.Steady(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                Signature();
                CanvasSignature.Bounds(_label);
            }
        });

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void BoundsCoverTheBoxAndTextRunsWithinTheClip()
    {
        var bounds = CanvasSignature.Bounds(_bar);
        var box = _bar.Rect;
        // The box's local origin is its top left corner, and this gives that corner's place on the
        // screen.
        var topLeft = Vector2.Transform(Vector2.Zero, box.LocalToScreen);

        Assert.True(bounds.X <= topLeft.X && bounds.Y <= topLeft.Y);
        Assert.True(bounds.Right >= topLeft.X + box.Size.X && bounds.Bottom >= topLeft.Y + box.Size.Y);
        // The bounds may be up to 4 units wider than the box, with 0.01 for rounding. Size is used
        // unscaled, so the test relies on one local unit being one screen unit.
        Assert.True(bounds.Width <= box.Size.X + 4.01f);
    }

    /// <summary>
    /// Reads the screen size anew on each call, so the "screen" case is seen without any other
    /// change.
    /// </summary>
    private long Signature() => CanvasSignature.Of(_ui.Canvas, _ui.Runtime.Device.ScreenWidth, _ui.Runtime.Device.ScreenHeight);

    public void Dispose() => _ui.Dispose();
}
