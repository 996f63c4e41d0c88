using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Fever;
using Kestavel.Game.World.Scenes;
using D = Kestavel.App.Catalogue.DuelPaths;

namespace Kestavel.App.Duel;

/// <summary>The duel's interface: the rating panel before it starts, then the clock top centre and the two kill counters either side of it, and a leave button.</summary>
public static class DuelHud
{
    public const string CanvasName = "Duel HUD";
    public const string PlayButtonName = "Duel Play Button";
    public const string BackButtonName = "Duel Back Button";
    public const string LeaveButtonName = "Duel Leave Button";
    public const string ClockName = "Duel Clock";
    public const string PlayerCountName = "Player Kills";
    public const string OpponentCountName = "Opponent Kills";

    public static FakeMultiplayerRankUIShower Build(Runtime runtime, Transform levelRoot, FakeMultiplayerGameController referee, FakeMultiplayerOpponentController opponent)
    {
        var assets = runtime.Assets;
        var canvas = UiBuilder.Canvas(runtime, CanvasName, 20);
        canvas.Owner.Transform.SetParent(levelRoot, keepWorldPose: false);
        var shower = canvas.AddComponent<FakeMultiplayerRankUIShower>();
        shower._requestOpponentData = assets.Require<ReturnFakeMultiplayerEnemyChannelSO>(D.RequestOpponentData);
        shower._requestCurrentPlayerRate = assets.Require<IntReturnEventChannelSO>(D.RequestCurrentPlayerRate);

        var inGame = UiRect.Create("Duel Counters", canvas.Rect).Stretch();
        var clockBox = LevelHud.Pill(inGame, ClockName, Alignment.Top, new Vector2(130f, 72f), new Vector2(0f, 18f));
        var clockText = UiBuilder.Text(clockBox.Rect, "Seconds", "30", 44f);
        clockText.Rect.Stretch();
        clockText.Style = FontStyle.Bold;
        var clock = clockBox.AddComponent<GameTimeCountDown>();
        clock._fakeMultiplayerOpponentController = opponent;
        clock._timeText = clockText;
        clock._nearEndAnimation = clockBox.Rect;
        clock.nearEndColour = PanelLook.Cross;
        clock._FakeMultiplayerTimesIsUp = assets.Require<VoidEventChannelSO>(D.FakeMultiplayerTimesIsUp);
        clock._onStageStart = assets.Require<StageEventChannelSO>(LevelChannelPaths.StageStart);

        var playerCount = Counter(inGame, PlayerCountName, "YOU", Shapes.Hex(UnitLook.PlayerOlive), new Vector2(-220f, 22f), out _, out _);
        var opponentCount = Counter(inGame, OpponentCountName, "RIVAL", PanelLook.Secondary, new Vector2(220f, 22f), out var opponentAvatar, out var opponentName);
        shower._playerKillCountText = playerCount;
        shower._playerKillCountAnim = playerCount.Rect;
        shower._opponentKillCountText = opponentCount;
        shower._opponentKillCountAnim = opponentCount.Rect;
        shower._opponentInGameImage = opponentAvatar;
        shower._opponentInGameName = opponentName;

        var menu = canvas.AddComponent<MainMenuLoadRequester>();
        menu._loadMenu = assets.Require<LoadEventChannelSO>(ChannelPaths.LoadMenu);
        menu._mainMenuScene = assets.Require<GameSceneSO>(SceneAssetPaths.MainMenu);
        var leave = UiBuilder.Button(inGame, LeaveButtonName, "LEAVE", PanelLook.Secondary, 24f);
        leave.Owner.GetComponent<UiRect>()!.Place(Alignment.TopRight, new Vector2(150f, 56f), new Vector2(-24f, 22f));
        UiBuilder.LabelOf(leave).Color = Color.White;
        leave.AddListener(referee.LeaveLevel);
        leave.AddListener(menu.LoadMainMenu);
        shower._inGameUIList.Add(inGame.Owner);
        inGame.Owner.SetActive(false);

        BuildRatingPanel(canvas.Rect, shower, menu);
        return shower;
    }

    private static Text Counter(UiRect parent, string name, string caption, Color headColour, Vector2 offset, out Image avatar, out Text label)
    {
        var box = LevelHud.Pill(parent, name, Alignment.Top, new Vector2(260f, 64f), offset);
        avatar = UiBuilder.Image(box.Rect, "Avatar", headColour, ImageShape.Circle);
        avatar.Rect.Place(Alignment.Left, new Vector2(42f, 42f), new Vector2(12f, 0f));
        avatar.RaycastTarget = false;
        label = UiBuilder.Text(box.Rect, "Name", caption, 22f, Alignment.Left);
        label.Rect.Place(Alignment.Left, new Vector2(130f, 40f), new Vector2(64f, 0f));
        label.Style = FontStyle.Bold;
        var count = UiBuilder.Text(box.Rect, "Count", "0", 36f, Alignment.Center);
        count.Rect.Place(Alignment.Right, new Vector2(60f, 56f), new Vector2(-12f, 0f));
        count.Style = FontStyle.Bold;
        count.Color = PanelLook.Gold;
        return count;
    }

    private static void BuildRatingPanel(UiRect screen, FakeMultiplayerRankUIShower shower, MainMenuLoadRequester menu)
    {
        var (backdrop, panel) = DuelUi.Panel(screen, "Duel Rating Panel", new Vector2(640f, 420f));
        DuelUi.Label(panel, "Title", "FEVER DUEL", PanelLook.TitleSize, new Vector2(0f, -160f), Color.White, bold: true, width: 560f);
        DuelUi.Label(panel, "Rule", "Most kills in 30 seconds wins", PanelLook.BodySize, new Vector2(0f, -112f), Palette.MutedText, width: 560f);
        DuelUi.Avatar(panel, "Player Picture", 96f, new Vector2(-170f, -20f)).Color = Shapes.Hex(UnitLook.PlayerOlive);
        DuelUi.Label(panel, "Player Name", "YOU", 26f, new Vector2(-170f, 50f), Color.White, bold: true);
        shower.ratePlayer = DuelUi.Label(panel, "Player Rating", "0", 26f, new Vector2(-170f, 86f), PanelLook.Gold, bold: true);
        DuelUi.Label(panel, "Versus", "VS", 44f, new Vector2(0f, -20f), PanelLook.Primary, bold: true, width: 100f);
        shower._opponentImage = DuelUi.Avatar(panel, "Opponent Picture", 96f, new Vector2(170f, -20f));
        shower._opponentName = DuelUi.Label(panel, "Opponent Name", string.Empty, 26f, new Vector2(170f, 50f), Color.White, bold: true);
        shower.rateOpponent = DuelUi.Label(panel, "Opponent Rating", "0", 26f, new Vector2(170f, 86f), PanelLook.Gold, bold: true);
        var play = DuelUi.Button(panel, PlayButtonName, "PLAY", primary: true, new Vector2(100f, -28f), new Vector2(220f, 68f));
        play.AddListener(shower.OnComplete);
        var back = DuelUi.Button(panel, BackButtonName, "BACK", primary: false, new Vector2(-150f, -28f), new Vector2(160f, 68f));
        back.AddListener(menu.LoadMainMenu);
        shower._panelGO = backdrop.Owner;
        backdrop.Owner.SetActive(false);
    }
}
