/*
 * Builds the duel's result panel in code and hands its parts to a
 * FakeMultiplayerCompletePanelController. Build makes the canvas under the level root, then the
 * helpers Outcome, RewardRow and Buttons lay out the rows and return the objects that Build stores
 * in the controller's fields. The numbers start as "0", and the outcome labels, the doubled label
 * and the backdrop start inactive, so nothing shows until they are switched on. The level root
 * must already hold its "Game Controller" when Build runs.
 */
using System.Numerics;
using Kestavel.App.Levels;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Fever;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Scenes;

namespace Kestavel.App.Duel;

/// <summary>The duel's result panel: win, draw or loss, both scores, the kill reward, the bonus and the total, the wallet, a rewarded ×2 and continue.</summary>
public static class DuelResultPanel
{
    public const string ContinueButtonName = "Duel Continue Button";
    public const string DoubleButtonName = "Duel Double Button";

    private const float ButtonsBottom = 40f;

    public static void Build(Runtime runtime, Transform levelRoot, FakeMultiplayerGameController referee, FakeMultiplayerRankUIShower hud)
    {
        var assets = runtime.Assets;
        var canvas = UiBuilder.Canvas(runtime, "Duel Result UI", 42);
        canvas.Owner.Transform.SetParent(levelRoot, keepWorldPose: false);
        var (backdrop, panel) = DuelUi.Panel(canvas.Rect, "Duel Result Panel", new Vector2(820f, 680f));
        // The controller sits on the canvas and not on the backdrop it shows, so hiding the
        // backdrop leaves the controller's own object active.
        var controller = canvas.AddComponent<FakeMultiplayerCompletePanelController>();
        controller._panelGO = backdrop.Owner;
        // The three outcomes share one spot at the top of the panel and all start hidden, so only
        // one may be active at a time or their texts overlap.
        controller._winTextGO = Outcome(panel, "Win Text", "YOU WIN!", PanelLook.Gold);
        controller._drawTextGO = Outcome(panel, "Draw Text", "DRAW", Color.White);
        controller._loseTextGO = Outcome(panel, "Lose Text", "YOU LOSE", PanelLook.Cross);

        DuelUi.Label(panel, "Player Caption", "YOU", 30f, new Vector2(-200f, -190f), Palette.MutedText);
        controller._playerScoreText = DuelUi.Label(panel, "Player Score", "0", 76f, new Vector2(-200f, -120f), Color.White, bold: true);
        DuelUi.Label(panel, "Dash", "-", 76f, new Vector2(0f, -120f), Palette.MutedText, width: 80f);
        controller._opponentIcon = DuelUi.Avatar(panel, "Opponent Icon", 48f, new Vector2(200f, -190f));
        controller._opponentScoreText = DuelUi.Label(panel, "Opponent Score", "0", 76f, new Vector2(200f, -120f), Color.White, bold: true);

        controller._killRewardText = RewardRow(panel, "Kill Reward", "Kills", -20f);
        controller._bonusRewardText = RewardRow(panel, "Bonus Reward", "Bonus", 34f);
        controller._totalRewardText = RewardRow(panel, "Total Reward", "Total", 100f);
        // RewardRow gives each amount a size of 36, so the larger total has to be set after its
        // row is made.
        controller._totalRewardText.FontSize = 46f;
        controller._completeMoneyUIController = ResultWallet.Build(panel, new Vector2(190f, 56f), new Vector2(-18f, 18f), 34f, 30f);

        var (twice, watched, proceed) = Buttons(panel);
        proceed.AddListener(controller.OnClickContinue);
        twice.AddListener(controller.OnClickRewarded);
        controller._continueButton = proceed;
        controller._rewardedButton = twice;
        controller._rewardedWatchedButton = watched;
        // The lookup goes by name from the level root: a renamed or not yet built "Game
        // Controller" makes this line throw while the level is being built.
        controller._levelTimer = levelRoot.Find("Game Controller")!.Owner.GetComponent<LevelTimer>();
        controller._fakeMultiplayerRankUIShower = hud;
        controller._fakeMultiplayerGameController = referee;
        var menu = canvas.AddComponent<MainMenuLoadRequester>();
        controller._mainMenuLoadRequester = menu;
        // Hidden last, once the whole tree below it stands; the canvas above it stays active.
        backdrop.Owner.SetActive(false);
    }

    /// <summary>
    /// The bottom row as the level complete panel has it: the rewarded "CLAIM ×2" on the left, continue on the right;
    /// "DOUBLED!" takes the claim's place once the video is watched.
    /// </summary>
    private static (Button Claim, SceneObject Doubled, Button Continue) Buttons(UiRect panel)
    {
        // The row is 40 narrower than the panel: 820 - 40 = 780.
        var row = ButtonRow.AlongBottom(panel, panel.SizeDelta.X - 40f, PanelWidgets.ClaimButtonSize.Y, ButtonsBottom, PanelWidgets.ResultButtonGap);
        var claim = PanelWidgets.Button(row, DoubleButtonName, "CLAIM ×2", PanelLook.Primary, PanelLook.PrimaryText, PanelWidgets.ClaimButtonSize, Vector2.Zero);
        PanelWidgets.AdMark(claim);
        // Made with the claim button's size, so swapping one for the other keeps the space taken
        // the same.
        var doubled = PanelWidgets.Label(row, "Doubled", "DOUBLED!", 30f, PanelWidgets.ClaimButtonSize, Vector2.Zero);
        doubled.Style = FontStyle.Bold;
        doubled.Color = PanelLook.Gold;
        doubled.Owner.SetActive(false);
        var proceed = PanelWidgets.Button(row, ContinueButtonName, "CONTINUE", PanelLook.Secondary, Color.White, PanelWidgets.ContinueButtonSize, Vector2.Zero);
        return (claim, doubled.Owner, proceed);
    }

    private static SceneObject Outcome(UiRect panel, string name, string text, Color colour)
    {
        // At 520 wide the label stays well inside the 820 panel.
        var label = DuelUi.Label(panel, name, text, 64f, new Vector2(0f, -270f), colour, bold: true, width: 520f);
        label.Owner.SetActive(false);
        return label.Owner;
    }

    /// <summary>
    /// Caption and amount are each 260 wide and centred 150 to either side of the middle, so they
    /// span -280 to -20 and 20 to 280 with a gap of 40 between them. Only the amount is returned,
    /// since the caption does not change.
    /// </summary>
    private static Text RewardRow(UiRect panel, string name, string caption, float y)
    {
        var label = UiBuilder.Text(panel, name + " Caption", caption, 32f, Alignment.Left);
        label.Rect.Place(Alignment.Center, new Vector2(260f, 50f), new Vector2(-150f, y));
        label.Color = Palette.MutedText;
        var amount = UiBuilder.Text(panel, name, "0", 36f, Alignment.Right);
        amount.Rect.Place(Alignment.Center, new Vector2(260f, 60f), new Vector2(150f, y));
        amount.Style = FontStyle.Bold;
        amount.Color = PanelLook.Gold;
        return amount;
    }
}
