/*
 * Checks how fed pointer states reach the game: changes of the button queue up and come out one
 * per frame, while a state that only moves the pointer is applied without waiting. The last test
 * follows a tap through to a UI button.
 */
using System.Numerics;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Tests.UI;
using Kestavel.Engine.UI;

namespace Kestavel.Engine.Tests.Input;

public sealed class PointerQueueTests
{
    private static readonly Vector2 First = new(40f, 50f);
    private static readonly Vector2 Second = new(300f, 200f);

    [Fact]
    public void PressesAndReleasesFedWithinOneFrameReachTheGameOnePerFrameInOrder()
    {
        using var world = new RuntimeFixture();
        var pointer = world.Runtime.Pointer;
        var seen = new List<string>();

        pointer.Tap(First);
        pointer.Tap(Second);
        // Two taps are four changes, so the first four frames take one each. The fifth shows the
        // queue empty and the pointer still at the last position.
        for (var frame = 0; frame < 5; frame++)
        {
            world.Host.Step();
            seen.Add($"{(pointer.WentDown ? "down" : pointer.WentUp ? "up" : "-")} {pointer.Position.X}");
        }

        Assert.Equal(["down 40", "up 40", "down 300", "up 300", "- 300"], seen);
        Assert.Equal(0, pointer.PendingChanges);
    }

    [Fact]
    public void AHeldStateFedEveryFrameQueuesNothingAndMovesThePointer()
    {
        using var world = new RuntimeFixture();
        var pointer = world.Runtime.Pointer;

        pointer.Feed(First, true);
        world.Host.Step();
        pointer.Feed(Second, true);
        world.Host.Step();

        Assert.True(pointer.IsHeld);
        Assert.False(pointer.WentDown);
        // The pointer moved by (260, 150) in the second frame while held, so that is a move and
        // not a new press.
        Assert.Equal(Second - First, pointer.Delta);
        Assert.Equal(0, pointer.PendingChanges);
    }

    [Fact]
    public void ATapQuickerThanAFrameClicksTheButtonUnderIt()
    {
        using var ui = new UiFixture();
        var button = UiBuilder.Button(ui.Canvas.Rect, "Button", "Button", Color.White);
        button.Owner.GetComponent<UiRect>()!.Place(Alignment.TopLeft, new Vector2(200f, 200f), Vector2.Zero);
        var clicks = 0;
        button.AddListener(() => clicks++);

        // No step follows, so the click must have been delivered by the time Tap returns.
        ui.Host.Tap(new Vector2(100f, 100f));

        Assert.Equal(1, clicks);
    }
}
