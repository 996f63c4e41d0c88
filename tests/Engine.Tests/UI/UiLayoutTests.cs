/*
 * Checks where boxes end up on screen and what a point on screen hits. Trees of boxes are built
 * with UiFixture.Box, LayoutAll works out their places, and then ScreenBounds or Raycast is read;
 * both reflect the last layout, so changes to a box need another LayoutAll before they are read.
 * Coordinates are pixels with y pointing down, since the fixture's canvas has one unit per pixel.
 * The expected numbers can all be worked out by hand from anchors, pivot, size and offset.
 */
using System.Numerics;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Engine.Tests.UI;

public sealed class UiLayoutTests
{
    // A 400x200 panel sits centred on the 1280x720 screen: (440, 260) to (840, 460).
    [Theory]
    [InlineData("top-left corner", 0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, 10f, 20f, 0f, 450f, 280f, 100f, 50f)]
    [InlineData("bottom-right corner, pivot at its corner", 1f, 1f, 1f, 1f, 1f, 1f, 50f, 50f, -5f, -5f, 0f, 785f, 405f, 50f, 50f)]
    [InlineData("stretched with a 10 inset", 0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -20f, 0f, 0f, 0f, 450f, 270f, 380f, 180f)]
    [InlineData("stretched across the top half", 0f, 0f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 440f, 260f, 400f, 100f)]
    [InlineData("centre pivot moved right", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 40f, 40f, 100f, 0f, 0f, 720f, 340f, 40f, 40f)]
    [InlineData("turned a quarter about its centre", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 20f, 0f, 0f, 90f, 630f, 310f, 20f, 100f)]
    [InlineData("turned a quarter about its top-left", 0f, 0f, 0f, 0f, 0f, 0f, 100f, 20f, 0f, 0f, 90f, 420f, 260f, 20f, 100f)]
    public void ChildBoxesLandWhereAnchorsPivotAndOffsetsPutThem(
        string _, float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float sX, float sY, float posX, float posY,
        float rotation, float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Box(ui.Canvas.Rect, "Panel", new(0.5f), new(0.5f), new(0.5f), new(400f, 200f), Vector2.Zero);
        // The anchors pick a point or area of the panel, SizeDelta is added to that area's size,
        // and the pivot is the point of the child put at the anchor plus the offset. For the
        // bottom-right case: (840, 460) - 5 = (835, 455), and a 50x50 box whose pivot is its far
        // corner starts at (785, 405). Stretched with -20, the width is 400 - 20 = 380.
        var child = UiFixture.Box(panel, "Child", new(aMinX, aMinY), new(aMaxX, aMaxY), new(pX, pY), new(sX, sY), new(posX, posY));
        child.Rotation = rotation;

        ui.Ui.LayoutAll();

        // For a turned box this is the upright box around it. Positive angles turn clockwise on
        // screen: 100x20 turned 90 about its top-left (440, 260) hangs down and to the left,
        // covering x 420 to 440 and y 260 to 360.
        var bounds = child.ScreenBounds;
        Assert.Equal(x, bounds.X, 2);
        Assert.Equal(y, bounds.Y, 2);
        Assert.Equal(w, bounds.Width, 2);
        Assert.Equal(h, bounds.Height, 2);
        Assert.True(child.Contains(bounds.Center));
    }

    [Theory]
    [InlineData(640f, 360f, true)]
    [InlineData(640f, 405f, true)]
    [InlineData(685f, 360f, false)]
    [InlineData(641f, 320f, true)]
    [InlineData(652f, 320f, false)]
    public void RotatedBoxesAreHitOnlyInsideTheirTurnedShape(float px, float py, bool inside)
    {
        using var ui = new UiFixture();
        var bar = UiFixture.Box(ui.Canvas.Rect, "Bar", new(0.5f), new(0.5f), new(0.5f), new(100f, 20f), Vector2.Zero);
        // The turned bar covers x 630 to 650 and y 310 to 410. (640, 405) is hit although the
        // unturned bar ends at y = 370, and (685, 360) is missed although the unturned bar reaches
        // x = 690. (652, 320) is just 2 pixels outside.
        bar.Rotation = 90f;
        bar.AddComponent<Image>();

        ui.Ui.LayoutAll();

        Assert.Equal(inside, ui.Ui.Raycast(new Vector2(px, py)) is not null);
    }

    [Fact]
    public void NestedScaledBoxesAndCanvasScalingCompose()
    {
        using var ui = new UiFixture();
        ui.Canvas.ScaleMode = CanvasScaleMode.ScaleWithHeight;
        ui.Canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        var panel = UiFixture.Box(ui.Canvas.Rect, "Panel", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(600f, 300f), new(300f, 150f));
        panel.Scale = new Vector2(0.5f);
        var inner = UiFixture.Box(panel, "Inner", new(1f), new(1f), new(1f), new(60f, 30f), Vector2.Zero);

        ui.Ui.LayoutAll();

        // 720 / 1080 = 2/3. The panel's offset is scaled by that alone, (300, 150) to (200, 100),
        // while its size also takes its own 0.5: 600 x 1/3 = 200. The inner box inherits both
        // factors, so 60x30 becomes 20x10, ending at the panel's far corner (400, 200).
        Assert.Equal(2f / 3f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Rect(200f, 100f, 200f, 100f), Round(panel.ScreenBounds));
        Assert.Equal(new Rect(380f, 190f, 20f, 10f), Round(inner.ScreenBounds));
    }

    [Fact]
    public void ClippedChildrenAreNotHitOutsideTheirViewport()
    {
        using var ui = new UiFixture();
        var viewport = UiFixture.Box(ui.Canvas.Rect, "Viewport", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100f, 100f), Vector2.Zero);
        viewport.ClipChildren = true;
        var item = UiFixture.Box(viewport, "Item", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(300f, 50f), Vector2.Zero);
        item.AddComponent<Image>();

        ui.Ui.LayoutAll();

        // Both points lie within the 300 wide item, but the second is beyond the viewport's 100,
        // so clipping alone makes it a miss.
        Assert.NotNull(ui.Ui.Raycast(new Vector2(50f, 25f)));
        Assert.Null(ui.Ui.Raycast(new Vector2(200f, 25f)));
    }

    [Fact]
    public void LayoutGroupsPlaceChildrenInRowsColumnsAndGrids()
    {
        using var ui = new UiFixture();
        var row = UiFixture.Box(ui.Canvas.Rect, "Row", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(0f, 100f), Vector2.Zero);
        var group = row.AddComponent<LayoutGroup>();
        group.Padding = Padding.All(10f);
        group.Spacing = new Vector2(5f);
        group.ChildAlignment = Alignment.Left;
        group.FitWidth = true;
        // The stretched anchors and the 999 offset must have no effect, because the group places
        // its children itself.
        var a = UiFixture.Box(row, "A", Vector2.Zero, Vector2.One, new(0.5f), new(50f, 20f), new(999f));
        var b = UiFixture.Box(row, "B", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(30f, 40f), Vector2.Zero);
        // An inactive child takes no room; counted in, it would add 505 to the fitted width.
        UiFixture.Box(row, "Hidden", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(500f, 40f), Vector2.Zero).Owner.SetActive(false);

        ui.Ui.LayoutAll();
        // Width is 10 + 50 + 5 + 30 + 10 = 105. Left alignment centres the children vertically in
        // the 80 left inside the padding, so A, 20 high, starts at 10 + 30 = 40 and B, 40 high, at
        // 10 + 20 = 30.
        Assert.Equal(new Rect(0f, 0f, 105f, 100f), row.ScreenBounds);
        Assert.Equal(new Rect(10f, 40f, 50f, 20f), a.ScreenBounds);
        Assert.Equal(new Rect(65f, 30f, 30f, 40f), b.ScreenBounds);

        group.Kind = LayoutKind.Grid;
        group.FitWidth = false;
        group.CellSize = new Vector2(20f);
        group.Columns = 1;
        group.ChildAlignment = Alignment.TopLeft;
        ui.Ui.LayoutAll();
        // In a grid the cell size replaces the children's own sizes. With one column the second
        // cell starts at 10 + 20 + 5 = 35.
        Assert.Equal(new Rect(10f, 10f, 20f, 20f), a.ScreenBounds);
        Assert.Equal(new Rect(10f, 35f, 20f, 20f), b.ScreenBounds);
    }

    /// <summary>
    /// Rect is compared exactly, so float error from factors such as 2/3 has to be rounded away
    /// first.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
