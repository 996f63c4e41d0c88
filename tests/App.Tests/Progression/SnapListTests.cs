/*
 * Tests how snap lists clamp, glide and settle on a member, on a bare canvas instead of a booted
 * game. The constructor fixes a 1280 by 720 screen at constant pixel size, so drags can be given
 * in multiples of Spacing. Each test gets its list from List, moves it by code or by a drag
 * through the host, lets time pass, and reads ButtonNum and the panel's position, which rests at
 * minus the index times Spacing.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Snap;

namespace Kestavel.App.Tests.Progression;

public sealed class SnapListTests : IDisposable
{
    private const float Spacing = 220f;
    /// <summary>
    /// The middle of the 1280 by 720 screen, which is where List centres its viewport, so drags
    /// begin on the list.
    /// </summary>
    private static readonly Vector2 ViewCentre = new(640f, 360f);
    private readonly RuntimeFixture _world = new();
    private readonly Canvas _canvas;

    public SnapListTests()
    {
        _world.Runtime.Device.ScreenWidth = 1280;
        _world.Runtime.Device.ScreenHeight = 720;
        _canvas = UiBuilder.Canvas(_world.Runtime, "Canvas", 0, CanvasScaleMode.ConstantPixelSize);
    }

    /// <summary>
    /// Four members allow 0 to 3, so -3 reads back as 0 and 9 as 3. The 1.5 comes back unchanged:
    /// values inside the range are not rounded to a member.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(3f, 3f)]
    [InlineData(9f, 3f)]
    public void TheShownMemberIsClampedToTheMembersThereAre(float written, float read)
    {
        var snap = List<AutoSnap>(vertical: false, members: 4);

        snap.ButtonNum = written;

        Assert.Equal(read, snap.ButtonNum);
    }

    [Fact]
    public void AJumpMovesThePanelAtOnceAndAGlideSettlesOnTheMember()
    {
        var snap = List<AutoSnap>(vertical: false, members: 4);

        snap.MoveWithSmoothless(2f);
        Assert.Equal(-2f * Spacing, snap._scrollPanel!.AnchoredPosition.X);

        snap.MoveToTargetIndex(1f);
        _world.Host.Step();
        // One step into the glide the panel must lie between -439 and -221, so it has left member
        // 2 at -440 without reaching member 1 at -220. This is what tells a glide from a jump.
        Assert.InRange(snap._scrollPanel.AnchoredPosition.X, -2f * Spacing + 1f, -Spacing - 1f);
        _world.Host.StepSeconds(3f);

        Assert.Equal(-Spacing, snap._scrollPanel.AnchoredPosition.X, 0.1f);
        Assert.False(snap.isActive);
    }

    [Fact]
    public void ADraggedCardListSettlesOnTheNearestCardAndTellsTheCardsDotsAndArrows()
    {
        var snap = List<ScrollSnap>(vertical: false, members: 4);
        var cards = new Journal();
        snap.modelUIController = cards;
        snap.modelUIDotsController = cards;
        snap.leftButtonGO = new SceneObject(_world.Runtime, "Left");
        snap.rightButtonGO = new SceneObject(_world.Runtime, "Right");
        snap.Setup(4);
        Assert.Equal((false, true), (snap.leftButtonGO.ActiveSelf, snap.rightButtonGO.ActiveSelf));

        // Drags 470 units, 30 past the card at 440. The next card lies at 660, so the nearest is
        // index 2.
        _world.Host.Drag(ViewCentre, ViewCentre - new Vector2(2f * Spacing + 30f, 0f), 0.5f);
        _world.Host.StepSeconds(3f);

        Assert.Equal(2f, snap.ButtonNum);
        Assert.Equal(-2f * Spacing, snap._scrollPanel!.AnchoredPosition.X, 0.1f);
        Assert.Equal(["dots 4", "seen 2", "selected 2", "move 2"], cards.Calls);
        Assert.Equal((true, true), (snap.leftButtonGO.ActiveSelf, snap.rightButtonGO.ActiveSelf));

        // Asking for 5 in a list of four must end at the right edge, where just the left arrow
        // remains.
        snap.MoveWithIndex(5);
        Assert.Equal((true, false), (snap.leftButtonGO.ActiveSelf, snap.rightButtonGO.ActiveSelf));
    }

    /// <summary>
    /// With five members, indices 3 and 4 cannot be settled on. A drag of 4.2 members, nearest to
    /// index 4, goes back to 0 and not to 2, the highest index allowed. With two members only 0 is
    /// left.
    /// </summary>
    [Theory]
    [InlineData(5, 2.1f, 2f)]
    [InlineData(5, 1.1f, 1f)]
    [InlineData(5, 4.2f, 0f)]
    [InlineData(2, 1f, 0f)]
    public void ADraggedRankListSettlesOnTheNearestMemberButNeverOnItsLastTwo(int members, float draggedMembers, float settled)
    {
        var snap = List<RankSnap>(vertical: true, members: members);

        _world.Host.Drag(ViewCentre, ViewCentre - new Vector2(0f, draggedMembers * Spacing), 0.5f);
        _world.Host.StepSeconds(3f);

        Assert.Equal(settled, snap.ButtonNum);
        Assert.Equal(-settled * Spacing, snap._scrollPanel!.AnchoredPosition.Y, 0.1f);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The step at the end lets a frame run over the new members before a test reads or moves the
    /// list.
    /// </summary>
    private T List<T>(bool vertical, int members) where T : SnapABS, new()
    {
        var viewport = UiRect.Create("List", _canvas.Rect).Place(Alignment.Center, new Vector2(400f, 400f));
        var snap = SnapListBuilder.Build<T>(viewport, vertical, new Vector2(0.5f));
        for (var i = 0; i < members; i++)
        {
            SnapListBuilder.AddMember(snap, "Member " + i, new Vector2(200f), Spacing);
        }
        _world.Host.Step();
        return snap;
    }

    /// <summary>
    /// Plays both the cards and the dots and writes their calls into one list, so a single
    /// comparison also checks the order of calls across the two interfaces.
    /// </summary>
    private sealed class Journal : ISnapCardList, ISnapPageDots
    {
        public List<string> Calls { get; } = new();

        public void SeenModel(int index) => Calls.Add("seen " + index);

        public void SelectedNode(int index) => Calls.Add("selected " + index);

        public void Setup(int count) => Calls.Add("dots " + count);

        public void Move(int index) => Calls.Add("move " + index);
    }
}
