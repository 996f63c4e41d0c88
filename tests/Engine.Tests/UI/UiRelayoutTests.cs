/*
 * Checks incremental UI layout by comparing two copies of one small menu. `Sample.Build` makes the
 * tree, `Apply` makes one named change, and `Picture` turns the result into text, so a tree that
 * was laid out, changed and laid out again can be compared with one changed before its first
 * layout. `BoxesLaidOut` is read straight after a `LayoutAll` to see how much work that call did.
 * The remaining tests cover hit testing under a switched cover, nested canvases, labels that
 * follow the camera, and allocation per frame.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.TestSupport;

namespace Kestavel.Engine.Tests.UI;

/// <summary>
/// A layout computes only what changed since the one before, and what it computes matches a layout of the same UI
/// from scratch: the boxes, their clips, what the canvas draws and in what order, and the text's lines.
/// </summary>
public sealed class UiRelayoutTests
{
    /// <summary>Canvas, panel, label, row, its two cells, button and badge: every box the UI holds.</summary>
    private const int AllBoxes = 8;

    /// <summary>
    /// Each row pairs a change that `Sample.Apply` knows by the same text with the number of boxes
    /// the next layout must compute. The panel's size gives 6: the panel, label, row, two cells and
    /// button, but not the canvas or the badge. A colour gives 0 because no box moves. Changes to
    /// the tree's structure, the screen or the scaling count each active box, so switching the
    /// badge off gives 8 - 1 = 7 and adding a child gives 8 + 1 = 9.
    /// </summary>
    public static TheoryData<string, int> Changes => new()
    {
        { "nothing", 0 },
        { "the same size set again", 0 },
        { "a colour", 0 },
        { "the label's text", 1 },
        { "the panel's size", 6 },
        { "a cell's size in the row", 3 },
        { "the screen's size", AllBoxes },
        { "the button's image disabled", AllBoxes },
        { "the badge switched off", AllBoxes - 1 },
        { "a child added to the panel", AllBoxes + 1 },
        { "the badge moved behind the panel", AllBoxes },
        { "the badge moved into the panel", AllBoxes },
        { "the row's spacing", 3 },
        { "the canvas's scaling", AllBoxes },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_lays_out_what_it_touches_and_ends_as_a_fresh_layout_would(string change, int boxesLaidOut)
    {
        using var ui = new UiFixture();
        var tree = Sample.Build(ui);
        // The first layout computes the new tree and the second must find nothing to do. Without
        // that settled start, the count read after the change would include boxes still pending
        // from the build.
        ui.Ui.LayoutAll();
        ui.Ui.LayoutAll();
        Assert.Equal(0, ui.Ui.BoxesLaidOut);

        tree.Apply(change);
        ui.Ui.LayoutAll();

        Assert.Equal(boxesLaidOut, ui.Ui.BoxesLaidOut);
        // A second layout with no change between must count 0, which shows that the change was
        // used up and does not keep the UI laying out on later frames.
        ui.Ui.LayoutAll();
        Assert.Equal(0, ui.Ui.BoxesLaidOut);
        // The reference tree gets the change before its first layout, so no earlier result can
        // leak into it. Both trees come from the same `Build`, so names, order and sizes match and
        // any difference in the pictures comes from the incremental layout.
        using var fresh = new UiFixture();
        var expected = Sample.Build(fresh);
        expected.Apply(change);
        fresh.Ui.LayoutAll();
        Assert.Equal(expected.Picture(), tree.Picture());
    }

    [Fact]
    public void A_panel_switched_on_and_off_again_is_hit_and_drawn_as_before()
    {
        using var ui = new UiFixture();
        var tree = Sample.Build(ui);
        // Added last under the canvas and stretched from corner to corner, the cover lies over the
        // menu and takes its hits while active. It starts switched off so that the first picture
        // is taken without it.
        var cover = UiFixture.Box(ui.Canvas.Rect, "Cover", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        cover.AddComponent<Image>();
        cover.Owner.SetActive(false);
        ui.Ui.LayoutAll();
        var before = tree.Picture();
        // The point is taken once and reused for the three raycasts, so a different answer can
        // come only from the cover and not from a moved target.
        var button = tree.Button.Rect.ScreenBounds.Center;
        Assert.Same(tree.Button, ui.Ui.Raycast(button));

        cover.Owner.SetActive(true);
        ui.Ui.LayoutAll();
        Assert.Equal("Cover", ui.Ui.Raycast(button)?.Owner.Name);

        cover.Owner.SetActive(false);
        ui.Ui.LayoutAll();
        Assert.Same(tree.Button, ui.Ui.Raycast(button));
        // The cover has no line of its own in the picture, but its image would appear in the
        // canvas's draw list if switching it off had left it there.
        Assert.Equal(before, tree.Picture());
    }

    [Fact]
    public void A_nested_canvas_and_a_world_label_follow_their_own_changes()
    {
        using var ui = new UiFixture();
        var camera = new SceneObject(ui.Runtime, "Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var inner = UiBuilder.Canvas(ui.Runtime, "Inner", 5, CanvasScaleMode.ConstantPixelSize);
        // With the inner canvas parented under the outer one, a graphic must be listed by its
        // nearest canvas alone. Were it in both lists, it would be drawn twice.
        inner.Transform.SetParent(ui.Canvas.Transform);
        var box = UiFixture.Box(inner.Rect, "Inner Box", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(50f), new(10f, 10f));
        box.AddComponent<Image>();
        var label = UiBuilder.Text(ui.Canvas.Rect, "Label", "Target", 14f);
        label.AddComponent<WorldLabel>().WorldPoint = Vector3.Zero;
        ui.Ui.LayoutAll();
        Assert.DoesNotContain(box.GetComponent<Image>()!, ui.Canvas.Graphics);
        Assert.Contains(box.GetComponent<Image>()!, inner.Graphics);

        box.AnchoredPosition = new Vector2(100f, 10f);
        camera.Transform.Position = new Vector3(2f, 0f, -10f);
        // Read after the camera moves but before the layout, because the layout is what carries
        // the label to its new place. The check below needs a shift of more than one unit.
        var labelBefore = label.Rect.Position;
        ui.Ui.LayoutAll();

        // With anchors and pivot at zero, the anchored position (100, 10) and size 50 become the
        // screen bounds directly.
        Assert.Equal(new Rect(100f, 10f, 50f, 50f), box.ScreenBounds);
        Assert.True(MathF.Abs(label.Rect.Position.X - labelBefore.X) > 1f, $"the label stayed at {label.Rect.Position} while the camera moved from {labelBefore}");
    }

    [Fact]
    public void Layout_that_follows_changes_every_frame_allocates_nothing()
    {
        using var ui = new UiFixture();
        var tree = Sample.Build(ui);
        // Runs a few whole frames first so that one-time set-up is done before anything is
        // measured.
        ui.Host.Step(3);

        var bytes = ThreadAllocations.Steady(() =>
        {
            for (var frame = 0; frame < 50; frame++)
            {
                // Consecutive frames never share a size: the label alternates between 300 and 40
                // wide, and the cell goes 20, 21, 22, 20. The layout therefore has real work in
                // the loop, and zero bytes cannot come from skipping it.
                tree.Label.Rect.SizeDelta = new Vector2(frame % 2 == 0 ? 300f : 40f, 40f);
                tree.Cell.SizeDelta = new Vector2(20f + frame % 3, 20f);
                // The two UI phases are called directly rather than through a host step, which
                // keeps the rest of the frame out of the measurement.
                ui.Ui.EarlyUpdate();
                ui.Ui.LateUpdate();
            }
        });

        Assert.Equal(0, bytes);
    }

    /// <summary>A small menu: a panel with a label, a row of two cells and a button, and a badge beside it.</summary>
    private sealed class Sample
    {
        private readonly UiFixture _ui;
        /// <summary>
        /// Fixed when the sample is made. A box added later by `Apply` has no line here and shows
        /// up in the picture through the draw list alone.
        /// </summary>
        private readonly UiRect[] _boxes;

        private Sample(UiFixture ui, UiRect panel, Text label, UiRect row, UiRect cell, Image button, UiRect badge)
        {
            _ui = ui;
            Panel = panel;
            Label = label;
            Row = row;
            Cell = cell;
            Button = button;
            Badge = badge;
            // Cell B has no property, so it is fetched as the row's child at index 1. That relies
            // on `Build` adding Cell A first and Cell B second.
            _boxes = [ui.Canvas.Rect, panel, label.Rect, row, cell, row.Transform.GetChild(1).Owner.GetComponent<UiRect>()!, button.Rect, badge];
        }

        public UiRect Panel { get; }

        public Text Label { get; }

        public UiRect Row { get; }

        public UiRect Cell { get; }

        public Image Button { get; }

        public UiRect Badge { get; }

        /// <summary>
        /// Creation order is sibling order, and so drawing order: the panel with its children comes
        /// before the badge. Reordering these calls changes the pictures, and adding a box changes
        /// the counts in `Changes` and `AllBoxes`.
        /// </summary>
        public static Sample Build(UiFixture ui)
        {
            var panel = UiFixture.Box(ui.Canvas.Rect, "Panel", new(0.5f), new(0.5f), new(0.5f), new(400f, 300f), Vector2.Zero);
            panel.ClipChildren = true;
            panel.AddComponent<Image>();
            var label = UiBuilder.Text(panel, "Label", "Ready", 20f);
            label.Rect.Place(Alignment.Top, new Vector2(300f, 40f), new Vector2(0f, 10f));
            var row = UiFixture.Box(panel, "Row", new(0.5f), new(0.5f), new(0.5f), new(300f, 60f), Vector2.Zero);
            // The group places the cells, so a new cell size or spacing reaches the row and both
            // cells, which are the 3 boxes expected for those changes.
            var group = row.AddComponent<LayoutGroup>();
            group.Spacing = new Vector2(10f);
            group.ChildAlignment = Alignment.Center;
            var cell = UiFixture.Box(row, "Cell A", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(40f, 20f), Vector2.Zero);
            cell.AddComponent<Image>();
            UiFixture.Box(row, "Cell B", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(60f, 30f), Vector2.Zero).AddComponent<Image>();
            var button = UiFixture.Box(panel, "Button", new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(160f, 50f), new(0f, -10f)).AddComponent<Image>();
            var badge = UiFixture.Box(ui.Canvas.Rect, "Badge", new(1f, 0f), new(1f, 0f), new(1f, 0f), new(80f, 80f), new(-20f, 20f));
            badge.AddComponent<Image>();
            return new Sample(ui, panel, label, row, cell, button, badge);
        }

        public void Apply(string change)
        {
            switch (change)
            {
                case "nothing":
                    break;
                case "the same size set again":
                    // These are the values `Build` already set, so the setters must notice that
                    // nothing differs and leave the layout alone.
                    Panel.SizeDelta = new Vector2(400f, 300f);
                    Label.Content = "Ready";
                    break;
                case "a colour":
                    Button.Color = new Color(1f, 0f, 0f, 1f);
                    break;
                case "the label's text":
                    Label.Content = "Ready when you are, and a line longer than the label";
                    break;
                case "the panel's size":
                    Panel.SizeDelta = new Vector2(500f, 260f);
                    break;
                case "a cell's size in the row":
                    Cell.SizeDelta = new Vector2(90f, 20f);
                    break;
                case "the screen's size":
                    _ui.Runtime.Device.ScreenWidth = 1000;
                    break;
                case "the button's image disabled":
                    Button.Enabled = false;
                    break;
                case "the badge switched off":
                    Badge.Owner.SetActive(false);
                    break;
                case "a child added to the panel":
                    UiFixture.Box(Panel, "Added", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(30f), new(5f)).AddComponent<Image>();
                    break;
                case "the badge moved behind the panel":
                    Badge.Transform.SetAsFirstSibling();
                    break;
                case "the badge moved into the panel":
                    // Without keeping the world pose, the badge holds on to its anchors and offset
                    // and is placed afresh against the panel, whose clip now applies to it.
                    Badge.Transform.SetParent(Panel.Transform, keepWorldPose: false);
                    break;
                case "the row's spacing":
                    Row.GetComponent<LayoutGroup>()!.Spacing = new Vector2(30f);
                    break;
                case "the canvas's scaling":
                    _ui.Canvas.ScaleMode = CanvasScaleMode.ScaleWithHeight;
                    break;
                default:
                    // A row in `Changes` without a case here fails loudly instead of passing as a
                    // change that did nothing.
                    throw new ArgumentException(change);
            }
        }

        /// <summary>Every shown box's place and clip, what the canvas draws in order, and the label's lines, as text.</summary>
        public string Picture()
        {
            var lines = new List<string>();
            // Inactive boxes are left out, so the switched-off badge loses its line in both trees
            // and a stale rectangle on it is not compared.
            foreach (var box in _boxes.Where(static b => b.Owner.ActiveInHierarchy))
            {
                lines.Add($"{box.Owner.Name}: {box.ScreenBounds} clip {box.Clip} at {box.LocalToScreen}");
            }
            lines.Add("draws " + string.Join(", ", _ui.Canvas.Graphics.Select(static g => g.Owner.Name)));
            // Rounding to one decimal keeps tiny float differences between the two layouts from
            // counting as a mismatch.
            lines.Add("label " + string.Join(" | ", Label.Layout.Runs.Select(static r => $"{r.X:F1},{r.Y:F1} {r.Width:F1}")));
            return string.Join('\n', lines);
        }
    }
}
