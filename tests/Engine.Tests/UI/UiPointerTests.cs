/*
 * Sends pointer input through the headless host and checks which control reacts. The tests mostly
 * use MakeButton's 200x200 buttons and its live click counters, and press at points known to lie
 * over one, both or neither of them. Several tests run in stages on one scene: counts add up and
 * flags carry over from stage to stage, so the order of the steps matters and each expected pair
 * is a running total.
 */
using System.Numerics;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Engine.Tests.UI;

public sealed class UiPointerTests
{
    /// <summary>
    /// Inside both buttons of the first test, which cover 0 to 200 and 100 to 300 on each axis.
    /// Outside lies in neither.
    /// </summary>
    private static readonly Vector2 Overlap = new(150f, 150f);
    private static readonly Vector2 Outside = new(900f, 600f);

    [Fact]
    public void AClickReachesOnlyTheTopmostButtonAndOnlyOnReleaseOverIt()
    {
        using var ui = new UiFixture();
        var behind = MakeButton(ui.Canvas.Rect, "Behind", new Vector2(0f, 0f), out var behindClicks);
        // Created second under the same parent, and therefore drawn and hit in front.
        var front = MakeButton(ui.Canvas.Rect, "Front", new Vector2(100f, 100f), out var frontClicks);

        ui.Host.PressPointer(Overlap);
        Assert.Equal(0, frontClicks());
        Assert.True(front.IsPressed);
        ui.Host.ReleasePointer(Overlap);
        Assert.Equal((1, 0), (frontClicks(), behindClicks()));

        // A click needs press and release over the same button, so neither leaving before the
        // release nor arriving after the press counts.
        ui.Host.PressPointer(Overlap);
        ui.Host.ReleasePointer(Outside);
        ui.Host.PressPointer(Outside);
        ui.Host.ReleasePointer(Overlap);
        Assert.Equal((1, 0), (frontClicks(), behindClicks()));
        Assert.False(front.IsPressed);

        // A disabled button still catches the pointer: the one behind gets nothing until the front
        // one is made inactive below.
        front.Interactable = false;
        ui.Host.Click(Overlap);
        Assert.Equal((1, 0), (frontClicks(), behindClicks()));
        Assert.Equal(front.DisabledTint, front.TargetGraphic!.Tint);

        front.Owner.SetActive(false);
        ui.Host.Click(Overlap);
        Assert.Equal(1, behindClicks());
        Assert.NotNull(behind);
    }

    [Fact]
    public void CanvasesStackBySortOrderAndTheirFlagsDecideWhatIsHit()
    {
        using var ui = new UiFixture();
        MakeButton(ui.Canvas.Rect, "Low", Vector2.Zero, out var lowClicks);
        var overlay = UiBuilder.Canvas(ui.Runtime, "Overlay", 10, CanvasScaleMode.ConstantPixelSize);
        // Puts the first canvas above the overlay's 10, although it was created earlier.
        ui.Canvas.SortOrder = 20;
        MakeButton(overlay.Rect, "High", Vector2.Zero, out var highClicks);

        ui.Host.Click(Overlap);
        Assert.Equal((1, 0), (lowClicks(), highClicks()));

        // Without Interactable the top canvas ignores the click but still keeps it from the
        // overlay. Only when BlocksRaycasts is off as well does the click fall through.
        ui.Canvas.Interactable = false;
        ui.Host.Click(Overlap);
        Assert.Equal((1, 0), (lowClicks(), highClicks()));

        ui.Canvas.BlocksRaycasts = false;
        ui.Host.Click(Overlap);
        Assert.Equal((1, 1), (lowClicks(), highClicks()));

        // Blocking is turned back on so that the click reaching the overlay is owed to Hide alone.
        ui.Canvas.BlocksRaycasts = true;
        ui.Canvas.Hide();
        ui.Host.Click(Overlap);
        Assert.Equal((1, 2), (lowClicks(), highClicks()));

        overlay.DestroyCanvas();
        ui.Host.Click(Overlap);
        Assert.Equal((1, 2), (lowClicks(), highClicks()));
        Assert.False(ui.Ui.IsPointerOverUi);
    }

    [Fact]
    public void ListenersCanBeRemovedAndAFailingOneIsLoggedWithoutStoppingTheRest()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui.Canvas.Rect, "Button", Vector2.Zero, out var clicks);
        var extra = 0;
        void Count() => extra++;
        // Sits between MakeButton's own counter and Count, so Count can run only if the exception
        // does not end the round of listeners.
        button.AddListener(() => throw new InvalidOperationException("boom"));
        button.AddListener(Count);

        ui.Host.Click(Overlap);
        // Count is converted to a new delegate here. Removal works because delegates with the same
        // target and method are equal.
        button.RemoveListener(Count);
        ui.Host.Click(Overlap);

        Assert.Equal((2, 1), (clicks(), extra));
        Assert.Contains(ui.World.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void SliderFollowsPressAndDragWithinItsRangeInWholeNumbers()
    {
        using var ui = new UiFixture();
        var slider = UiBuilder.Slider(ui.Canvas.Rect, "Slider", new Vector2(200f, 20f), Color.Gray, Color.Blue, Color.White);
        slider.Owner.GetComponent<UiRect>()!.Place(Alignment.TopLeft, new Vector2(200f, 20f), new Vector2(100f, 100f));
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.ValueChanged.AddListener(changes.Add);
        ui.Host.Step();

        // The track covers x 100 to 300 for values 0 to 10, so 161 is about 3.05 and rounds to 3.
        // The drag below ends at 500, past the track, and is held at 10.
        ui.Host.Click(new Vector2(161f, 110f));
        Assert.Equal(3f, slider.Value);
        ui.Host.Drag(new Vector2(161f, 110f), new Vector2(500f, 110f), 0.2f);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(10f, changes[^1]);
        // NaN compares false with everything and can slip past range checks, so the slider has to
        // keep its old value.
        slider.Value = float.NaN;
        Assert.Equal(10f, slider.Value);
    }

    private static Button MakeButton(UiRect parent, string name, Vector2 position, out Func<int> clicks)
    {
        var button = UiBuilder.Button(parent, name, name, Color.White);
        button.Owner.GetComponent<UiRect>()!.Place(Alignment.TopLeft, new Vector2(200f, 200f), position);
        // The lambda and the returned function share this variable, so callers read the current
        // count whenever they ask.
        var count = 0;
        button.AddListener(() => count++);
        clicks = () => count;
        return button;
    }
}
