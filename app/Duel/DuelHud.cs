/*
 * Creates the duel's canvas under the level root and hands its texts, images and panels to one
 * FakeMultiplayerRankUIShower, which Build returns so that the level can give it to the referee
 * and the intro. The canvas holds two groups, the counters and the rating panel, and both start
 * switched off; the shower has a reference to each. Buttons are wired here as well: play goes to
 * the shower, while back and leave share one menu load requester. The referee and the opponent
 * must exist before Build is called.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Fever;
using Kestavel.Game.World.Scenes;

namespace Kestavel.App.Duel;

/// <summary>The duel's interface: the rating panel before it starts, then the clock top centre and the two kill counters either side of it, and a leave button.</summary>
public static class DuelHud
{
    public const string CanvasName = "Duel HUD";
    public const string PlayButtonName = "Duel Play Button";
    /// <summary>
    /// Also a lookup key: the level builder searches the finished level for a button of this name
    /// to add the intro's rejection to it. The search expects a match, so the button must keep this
    /// name and be built before the intro.
    /// </summary>
    public const string BackButtonName = "Duel Back Button";
    public const string LeaveButtonName = "Duel Leave Button";
    public const string ClockName = "Duel Clock";
    public const string PlayerCountName = "Player Kills";
    public const string OpponentCountName = "Opponent Kills";

    public static FakeMultiplayerRankUIShower Build(Runtime runtime, Transform levelRoot, FakeMultiplayerGameController referee, FakeMultiplayerOpponentController opponent)
    {
        var canvas = UiBuilder.Canvas(runtime, CanvasName, 20);
        // Makes the canvas part of the level's hierarchy, without carrying over its earlier world
        // pose.
        canvas.Owner.Transform.SetParent(levelRoot, keepWorldPose: false);
        var shower = canvas.AddComponent<FakeMultiplayerRankUIShower>();

        var inGame = UiRect.Create("Duel Counters", canvas.Rect).Stretch();
        var clockBox = HudPill.Build(inGame, ClockName, Alignment.Top, new Vector2(170f, 92f), new Vector2(0f, 18f));
        var clockText = UiBuilder.Text(clockBox.Rect, "Seconds", "30", 58f);
        clockText.Rect.Stretch();
        clockText.Style = FontStyle.Bold;
        // The clock sits on the pill itself and gets the opponent's controller, the text to write
        // and the pill's rectangle to animate.
        var clock = clockBox.AddComponent<GameTimeCountDown>();
        clock._fakeMultiplayerOpponentController = opponent;
        clock._timeText = clockText;
        clock._nearEndAnimation = clockBox.Rect;
        clock.nearEndColour = PanelLook.Cross;

        // The player's picture and name are discarded because they stay as built; only the kill
        // count is passed on. The pill is 340 wide and centred 290 left of the middle, so it ends
        // at 120, which leaves 35 units to the edge of the 170 wide clock.
        var playerCount = Counter(inGame, PlayerCountName, "YOU", Shapes.Hex(UnitLook.PlayerOlive), new Vector2(-290f, 22f), out _, out _);
        // The rival's picture and name are kept, as the shower needs them to show who the opponent
        // is.
        var opponentCount = Counter(inGame, OpponentCountName, "RIVAL", PanelLook.Secondary, new Vector2(290f, 22f), out var opponentAvatar, out var opponentName);
        shower._playerKillCountText = playerCount;
        shower._playerKillCountAnim = playerCount.Rect;
        shower._opponentKillCountText = opponentCount;
        shower._opponentKillCountAnim = opponentCount.Rect;
        shower._opponentInGameImage = opponentAvatar;
        shower._opponentInGameName = opponentName;

        // One requester on the canvas serves both the leave button and the rating panel's back
        // button.
        var menu = canvas.AddComponent<MainMenuLoadRequester>();
        var leave = UiBuilder.Button(inGame, LeaveButtonName, "LEAVE", PanelLook.Secondary, 30f);
        leave.Owner.GetComponent<UiRect>()!.Place(Alignment.TopLeft, new Vector2(200f, 72f), new Vector2(28f, 28f));
        UiBuilder.LabelOf(leave).Color = Color.White;
        // Leaving has two steps, and the referee's is registered ahead of the menu load.
        leave.AddListener(referee.LeaveLevel);
        leave.AddListener(menu.LoadMainMenu);
        // The whole group is registered as one entry, so the clock, both counters and the leave
        // button appear and vanish together. Being inside it, the leave button cannot be used
        // while the rating panel waits for an answer.
        shower._inGameUIList.Add(inGame.Owner);
        inGame.Owner.SetActive(false);

        BuildRatingPanel(canvas.Rect, shower, menu);
        return shower;
    }

    /// <summary>
    /// Returns the count, which changes during play, and gives the picture and name through out
    /// parameters for the caller to keep or drop. From the left edge the picture covers 14 to 70
    /// and the name starts at 82, while the count is held to the right edge.
    /// </summary>
    private static Text Counter(UiRect parent, string name, string caption, Color headColour, Vector2 offset, out Image avatar, out Text label)
    {
        var box = HudPill.Build(parent, name, Alignment.Top, new Vector2(340f, 84f), offset);
        avatar = UiBuilder.Image(box.Rect, "Avatar", headColour, ImageShape.Circle);
        avatar.Rect.Place(Alignment.Left, new Vector2(56f, 56f), new Vector2(14f, 0f));
        avatar.RaycastTarget = false;
        Portrait.Draw(avatar.Rect, 56f, Portrait.Shirt);
        label = UiBuilder.Text(box.Rect, "Name", caption, 30f, Alignment.Left);
        label.Rect.Place(Alignment.Left, new Vector2(180f, 50f), new Vector2(82f, 0f));
        label.Style = FontStyle.Bold;
        var count = UiBuilder.Text(box.Rect, "Count", "0", 48f, Alignment.Center);
        count.Rect.Place(Alignment.Right, new Vector2(80f, 72f), new Vector2(-12f, 0f));
        count.Style = FontStyle.Bold;
        count.Color = PanelLook.Gold;
        return count;
    }

    private static void BuildRatingPanel(UiRect screen, FakeMultiplayerRankUIShower shower, MainMenuLoadRequester menu)
    {
        var (backdrop, panel) = DuelUi.Panel(screen, "Duel Rating Panel", new Vector2(820f, 560f));
        DuelUi.Label(panel, "Title", "FEVER DUEL", 56f, new Vector2(0f, -215f), Color.White, bold: true, width: 720f);
        // Fixed text that is not read from the clock, so a change in the duel's length has to be
        // repeated here.
        DuelUi.Label(panel, "Rule", "Most kills in 30 seconds wins", 30f, new Vector2(0f, -155f), Palette.MutedText, width: 720f);
        DuelUi.Avatar(panel, "Player Picture", 130f, new Vector2(-230f, -40f)).Color = Shapes.Hex(UnitLook.PlayerOlive);
        DuelUi.Label(panel, "Player Name", "YOU", 34f, new Vector2(-230f, 55f), Color.White, bold: true);
        // The zeros in both rating labels are only a start; the shower holds the labels so that it
        // can replace them.
        shower.ratePlayer = DuelUi.Label(panel, "Player Rating", "0", 34f, new Vector2(-230f, 102f), PanelLook.Gold, bold: true);
        DuelUi.Label(panel, "Versus", "VS", 64f, new Vector2(0f, -40f), PanelLook.Primary, bold: true, width: 140f);
        shower._opponentImage = DuelUi.Avatar(panel, "Opponent Picture", 130f, new Vector2(230f, -40f));
        // Left empty because the opponent's name is not known while the panel is being built.
        shower._opponentName = DuelUi.Label(panel, "Opponent Name", string.Empty, 34f, new Vector2(230f, 55f), Color.White, bold: true);
        shower.rateOpponent = DuelUi.Label(panel, "Opponent Rating", "0", 34f, new Vector2(230f, 102f), PanelLook.Gold, bold: true);
        var play = DuelUi.Button(panel, PlayButtonName, "PLAY", primary: true, new Vector2(130f, -40f), new Vector2(300f, 88f));
        play.AddListener(shower.OnComplete);
        var back = DuelUi.Button(panel, BackButtonName, "BACK", primary: false, new Vector2(-190f, -40f), new Vector2(220f, 88f));
        back.AddListener(menu.LoadMainMenu);
        // The shower is given the backdrop's object and not the inner panel's, so the dimmed
        // screen and the panel are switched as one.
        shower._panelGO = backdrop.Owner;
        backdrop.Owner.SetActive(false);
    }
}
