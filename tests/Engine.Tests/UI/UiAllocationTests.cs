/*
 * Guards the rule that the interface allocates no memory per frame once it is warm. Each test
 * builds a scene, runs it until its buffers have grown, and then measures the same work through
 * ThreadAllocations, expecting zero bytes. The warm-up has to come before the measurement, or
 * first-time growth would be counted. Each test also checks a result afterwards, so that a zero
 * can't come from work that was never done.
 */
using System.Numerics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Engine.Tests.UI;

public sealed class UiAllocationTests
{
    [Fact]
    public void SteadyStateLayoutRoutingAndHitTestingAllocateNothing()
    {
        using var ui = new UiFixture();
        var camera = new SceneObject(ui.Runtime, "Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var grid = UiRect.Create("Grid", ui.Canvas.Rect).Stretch();
        var layout = grid.AddComponent<LayoutGroup>();
        layout.Kind = LayoutKind.Grid;
        layout.CellSize = new Vector2(60f, 30f);
        for (var i = 0; i < 60; i++)
        {
            var button = UiBuilder.Button(grid, $"Button {i}", $"Item {i}", Color.White, 12f);
            button.AddListener(() => { });
        }
        UiBuilder.PagedScroll(ui.Canvas.Rect, "Pages", new Vector2(300f, 100f), 4, Color.Gray);
        var label = UiBuilder.Text(ui.Canvas.Rect, "Label", "<b>Target</b>", 14f);
        label.AddComponent<WorldLabel>().WorldPoint = new Vector3(1f, 1f, 0f);
        var points = new Vector2[] { new(10f, 10f), new(400f, 300f), new(700f, 40f) };
        // Warm-up frames: first-time layout and buffer growth happen here, outside the
        // measurement.
        ui.Host.Step(3);

        var allocated = ThreadAllocations.Steady(() =>
        {
            for (var frame = 0; frame < 50; frame++)
            {
                // Three points against two pointer states: presses and releases keep landing in
                // different places, so hover, press and release paths all run in the loop.
                ui.Runtime.Pointer.Feed(points[frame % points.Length], frame % 2 == 0);
                ui.Ui.EarlyUpdate();
                ui.Ui.LateUpdate();
                for (var i = 0; i < points.Length; i++)
                {
                    _ = ui.Ui.Raycast(points[i]);
                }
            }
        });

        Assert.Equal(0, allocated);
        // Shows that the scene could really be hit, so the zero above was not measured on an empty
        // interface.
        Assert.NotNull(ui.Ui.Raycast(new Vector2(30f, 15f)));
    }

    /// <summary>
    /// Counters as a level's interface shows them: plain, tagged, wrapping onto two lines, and linked; each set as a
    /// string and as characters written into the text's own buffer, as a counter writes its digits.
    /// </summary>
    public static TheoryData<string, string, bool> Contents => new()
    {
        { "12", "13", false },
        { "12 / 30", "13 / 30", true },
        { "<b>Kills</b> <color=#FFCC00>12</color>", "<b>Kills</b> <color=#FFCC00>13</color>", false },
        { "<b>Kills</b> <color=#FFCC00>12</color>", "<b>Kills</b> <color=#FFCC00>13</color>", true },
        { "Bullets left in the magazine 12 of 30", "Bullets left in the magazine 13 of 30 &amp; more", false },
        { "Bullets left in the magazine 12 of 30", "Bullets left in the magazine 13 of 30 &amp; more", true },
        { "<link=\"shop\">Shop</link> <size=18>3</size>", "<link=\"shop\">Shop</link> <size=18>4</size>", false },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void A_text_whose_content_changes_every_frame_lays_out_without_allocating(string first, string second, bool asCharacters)
    {
        using var ui = new UiFixture();
        var label = UiBuilder.Text(ui.Canvas.Rect, "Counter", first, 20f);
        label.Rect.SizeDelta = new Vector2(200f, 60f);
        ui.Host.Step(3);
        // The arrays are made up front because converting inside the loop would itself allocate.
        char[] firstCharacters = [.. first];
        char[] secondCharacters = [.. second];
        void Show(bool showSecond)
        {
            if (asCharacters)
            {
                label.SetContent(showSecond ? secondCharacters : firstCharacters);
            }
            else
            {
                label.Content = showSecond ? second : first;
            }
        }
        // Both contents are laid out once before measuring. The second can be the longer one, as
        // with "&amp; more", so buffers sized for the first alone could still grow inside the
        // loop.
        Show(true);
        ui.Ui.LateUpdate();
        Show(false);
        ui.Ui.LateUpdate();

        var allocated = ThreadAllocations.Steady(() =>
        {
            for (var frame = 0; frame < 50; frame++)
            {
                // Even frames show the second content and odd ones the first. The last frame is
                // 49, so the label ends on the first, which the checks below rely on.
                Show(frame % 2 == 0);
                ui.Ui.LateUpdate();
            }
        });

        Assert.Equal(0, allocated);
        // Must also hold when the content was written as characters, so the string has to be
        // readable back from the buffer.
        Assert.Equal(first, label.Content);
        // A label that has only ever shown the first content is the reference. Comparing spans,
        // links and runs with it catches leftovers from the second content in the reused buffers.
        using var fresh = new UiFixture();
        var expected = UiBuilder.Text(fresh.Canvas.Rect, "Counter", first, 20f);
        // Same box, so that the text wraps at the same places.
        expected.Rect.SizeDelta = label.Rect.SizeDelta;
        fresh.Ui.LayoutAll();
        Assert.Equal(expected.Parsed.Plain, label.Parsed.Plain);
        Assert.Equal(expected.Parsed.Spans, label.Parsed.Spans);
        Assert.Equal(expected.Parsed.Links, label.Parsed.Links);
        Assert.Equal(expected.Layout.Runs, label.Layout.Runs);
    }

    [Fact]
    public void A_short_label_first_shown_in_play_lays_out_without_allocating()
    {
        using var ui = new UiFixture();
        var shown = Labels(ui, "Shown");
        var hidden = Labels(ui, "Hidden");
        ui.Ui.LayoutAll();
        // Showing and hiding one set first warms up whatever labels share. What the second set
        // then allocates is the cost of a label's own first layout.
        shown.ForEach(static label => label.Owner.SetActive(false));
        ui.Ui.LayoutAll();

        // Select is lazy, so labels are switched on and measured one at a time until a run is not
        // flagged Collected. Ten labels give ten tries, and First throws if all of them are
        // flagged. The first label is tried in any case, so its layout can be checked below.
        var first = hidden.Select(label =>
        {
            label.Owner.SetActive(true);
            return ThreadAllocations.Of(ui.Ui.LayoutAll);
        }).First(static run => !run.Collected);

        Assert.Equal(0, first.Bytes);
        Assert.Single(hidden[0].Layout.Runs);
    }

    /// <summary>Ten short labels side by side, the first set shown, the second hidden.</summary>
    private static List<Text> Labels(UiFixture ui, string name)
    {
        var labels = new List<Text>();
        for (var i = 0; i < 10; i++)
        {
            var label = UiBuilder.Text(ui.Canvas.Rect, $"{name} {i}", "<b>X</b>", 20f, Alignment.Center);
            label.Rect.Place(Alignment.TopLeft, new Vector2(30f), new Vector2(40f * i, 0f));
            // The name decides: any set not called "Shown" starts inactive and so isn't laid out
            // until a test activates it.
            label.Owner.SetActive(name == "Shown");
            labels.Add(label);
        }
        return labels;
    }
}
