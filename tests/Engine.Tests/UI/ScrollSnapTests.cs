/*
 * Drives a paged list with simulated drags and clicks and checks which page it comes to rest on.
 * MakeList builds the same five pages, each 400 wide, for all the tests and hands back counters
 * for the drag events. After the input the tests step time forward so that the list can finish
 * moving before its position is read. Content moves left as the page number rises, so page n rests
 * at x = -400n.
 */
using System.Numerics;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;

namespace Kestavel.Engine.Tests.UI;

public sealed class ScrollSnapTests
{
    private const float PageWidth = 400f;

    [Theory]
    [InlineData(-250f, 1.0f, 1)]
    [InlineData(-150f, 1.0f, 0)]
    [InlineData(-120f, 0.05f, 1)]
    [InlineData(-1100f, 1.0f, 3)]
    [InlineData(300f, 1.0f, 0)]
    public void ReleasingADragSettlesOnTheNearestPageOrFlicksOnePage(float dragX, float seconds, int expectedPage)
    {
        using var ui = new UiFixture();
        var list = MakeList(ui, out var began, out var ended);
        // The centre of the list, which covers x 500 to 900 and y 150 to 450.
        var from = new Vector2(700f, 300f);

        // Slow drags settle on the nearest page: 250 is past half of 400 and gives page 1, 150 is
        // not and gives 0, and 1100 is 2.75 pages and gives 3. A drag of 120 in 0.05 seconds turns
        // the page by its speed, though it covers less than half. Dragging right from page 0 stays
        // there.
        ui.Host.Drag(from, from + new Vector2(dragX, 0f), seconds);
        ui.Host.StepSeconds(2f);

        Assert.Equal(expectedPage, list.CurrentPage);
        Assert.Equal(-expectedPage * PageWidth, list.View.Content!.AnchoredPosition.X, 1);
        Assert.Equal((1, 1), (began(), ended()));
        Assert.Equal(list.ActiveDotColor, list.PageDots[expectedPage].Color);
        Assert.Equal(list.InactiveDotColor, list.PageDots[expectedPage == 0 ? 1 : 0].Color);
    }

    [Fact]
    public void ArrowButtonsStepThroughPagesAndStopAtTheEnds()
    {
        using var ui = new UiFixture();
        var list = MakeList(ui, out _, out _);
        var previous = UiBuilder.Button(ui.Canvas.Rect, "Previous", "<", Color.White);
        previous.Owner.GetComponent<UiRect>()!.Place(Alignment.BottomLeft, new Vector2(60f));
        var next = UiBuilder.Button(ui.Canvas.Rect, "Next", ">", Color.White);
        next.Owner.GetComponent<UiRect>()!.Place(Alignment.BottomRight, new Vector2(60f));
        list.PreviousButton = previous;
        list.NextButton = next;
        var pages = new List<int>();
        list.PageChanged.AddListener(pages.Add);

        for (var i = 0; i < 6; i++)
        {
            // The middle of the 60x60 Next button. With five pages, clicks five and six have
            // nowhere to go and must raise no PageChanged.
            ui.Host.Click(new Vector2(1250f, 690f));
        }
        // The middle of Previous, in the corner where the debug console's button would be had
        // UiFixture not turned it off.
        ui.Host.Click(new Vector2(30f, 690f));
        ui.Host.StepSeconds(2f);

        Assert.Equal([1, 2, 3, 4, 3], pages);
        Assert.Equal(-3 * PageWidth, list.View.Content!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void AButtonOnAPageStillClicksWhenTappedButNotWhenTheListIsDragged()
    {
        using var ui = new UiFixture();
        var list = MakeList(ui, out var began, out _);
        var page = list.View.Content!.Transform.GetChild(0).Owner.GetComponent<UiRect>()!;
        var button = UiBuilder.Button(page, "On Page", "Go", Color.White);
        button.Owner.GetComponent<UiRect>()!.Stretch();
        var clicks = 0;
        button.AddListener(() => clicks++);
        ui.Host.Step();

        ui.Host.Click(new Vector2(700f, 300f));
        // Ten pixels are enough to count as a drag, so the button under the pointer must not
        // click. The tap before it must in turn not begin a drag, hence one of each.
        ui.Host.Drag(new Vector2(700f, 300f), new Vector2(690f, 300f), 0.3f);

        Assert.Equal((1, 1), (clicks, began()));
    }

    private static SnapList MakeList(UiFixture ui, out Func<int> began, out Func<int> ended)
    {
        var list = UiBuilder.PagedScroll(ui.Canvas.Rect, "Pages", new Vector2(PageWidth, 300f), 5, Color.Gray);
        list.Owner.GetComponent<UiRect>()!.Place(Alignment.TopLeft, new Vector2(PageWidth, 300f), new Vector2(500f, 150f));
        var dots = UiRect.Create("Dots", ui.Canvas.Rect).Place(Alignment.Bottom, new Vector2(200f, 20f));
        list.CreatePageDots(dots);
        // Lambdas can't capture out parameters, so the counts live in locals. The callers get
        // functions instead of numbers because a number would be fixed at 0 on return.
        var beganCount = 0;
        var endedCount = 0;
        list.View.DragBegan.AddListener(() => beganCount++);
        list.View.DragEnded.AddListener(() => endedCount++);
        began = () => beganCount;
        ended = () => endedCount;
        // Lays the list out, so that callers can send input straight away.
        ui.Host.Step();
        return list;
    }
}
