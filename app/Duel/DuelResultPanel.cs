using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.App.Levels;
using Kestavel.App.Scenes;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Fever;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Scenes;
using A = Kestavel.App.Catalogue.AnalyticsChannelPaths;
using D = Kestavel.App.Catalogue.DuelPaths;
using P = Kestavel.App.Catalogue.LevelChannelPaths;

namespace Kestavel.App.Duel;

/// <summary>The duel's result panel: win, draw or loss, both scores, the kill reward, the bonus and the total, the wallet, continue and a rewarded ×2.</summary>
public static class DuelResultPanel
{
    public const string ContinueButtonName = "Duel Continue Button";
    public const string DoubleButtonName = "Duel Double Button";

    public static void Build(Runtime runtime, Transform levelRoot, FakeMultiplayerGameController referee, FakeMultiplayerRankUIShower hud)
    {
        var assets = runtime.Assets;
        var canvas = UiBuilder.Canvas(runtime, "Duel Result UI", 42);
        canvas.Owner.Transform.SetParent(levelRoot, keepWorldPose: false);
        var (backdrop, panel) = DuelUi.Panel(canvas.Rect, "Duel Result Panel", new Vector2(640f, 500f));
        var controller = canvas.AddComponent<FakeMultiplayerCompletePanelController>();
        controller._panelGO = backdrop.Owner;
        controller._winTextGO = Outcome(panel, "Win Text", "YOU WIN!", PanelLook.Gold);
        controller._drawTextGO = Outcome(panel, "Draw Text", "DRAW", Color.White);
        controller._loseTextGO = Outcome(panel, "Lose Text", "YOU LOSE", PanelLook.Cross);

        DuelUi.Label(panel, "Player Caption", "YOU", 24f, new Vector2(-150f, -120f), Palette.MutedText);
        controller._playerScoreText = DuelUi.Label(panel, "Player Score", "0", 52f, new Vector2(-150f, -70f), Color.White, bold: true);
        DuelUi.Label(panel, "Dash", "-", 52f, new Vector2(0f, -70f), Palette.MutedText, width: 60f);
        controller._opponentIcon = DuelUi.Avatar(panel, "Opponent Icon", 40f, new Vector2(150f, -124f));
        controller._opponentScoreText = DuelUi.Label(panel, "Opponent Score", "0", 52f, new Vector2(150f, -70f), Color.White, bold: true);

        controller._killRewardText = RewardRow(panel, "Kill Reward", "Kills", -10f);
        controller._bonusRewardText = RewardRow(panel, "Bonus Reward", "Bonus", 30f);
        controller._totalRewardText = RewardRow(panel, "Total Reward", "Total", 74f);
        controller._totalRewardText.FontSize = 34f;
        Wallet(assets, panel);

        var proceed = DuelUi.Button(panel, ContinueButtonName, "CONTINUE", primary: false, new Vector2(-140f, -28f), new Vector2(240f, 68f));
        var twice = DuelUi.Button(panel, DoubleButtonName, "CLAIM x2", primary: true, new Vector2(140f, -28f), new Vector2(240f, 68f));
        var mark = UiBuilder.Text(twice.Owner.GetComponent<UiRect>()!, "AD Mark", "AD", 16f);
        mark.Rect.Place(Alignment.TopRight, new Vector2(36f, 20f), new Vector2(-6f, 4f));
        mark.Color = PanelLook.PrimaryText;
        mark.Style = FontStyle.Bold;
        var watched = DuelUi.Label(panel, "Doubled", "DOUBLED!", 28f, new Vector2(140f, 190f), PanelLook.Gold, bold: true, width: 240f);
        watched.Owner.SetActive(false);
        proceed.AddListener(controller.OnClickContinue);
        twice.AddListener(controller.OnClickRewarded);
        controller._continueButton = proceed;
        controller._rewardedButton = twice;
        controller._rewardedWatchedButton = watched.Owner;

        controller._rewardCurrency = assets.Require<CurrencyTypeSO>(LevelDataPaths.Coin);
        controller._levelTimer = levelRoot.Find("Game Controller")!.Owner.GetComponent<LevelTimer>();
        controller._fakeMultiplayerRankUIShower = hud;
        controller._fakeMultiplayerGameController = referee;
        controller._onFeverModeComplete = assets.Require<FeverModeDataEventChannelSO>(A.FeverModeComplete);
        controller._onFeverModeDraw = assets.Require<FeverModeDataEventChannelSO>(A.FeverModeDraw);
        controller._onFeverModeLose = assets.Require<FeverModeDataEventChannelSO>(A.FeverModeLose);
        controller._onFeverModeRewardedWatched = assets.Require<FeverModeDataEventChannelSO>(A.FeverModeRewardedWatched);
        controller._triggerInterstitial = assets.Require<StringEventChannelSO>(P.TriggerInterstitial);
        controller._onRewardedRequested = assets.Require<CompleteFailActionEventChannelSO>(P.RewardedRequested);
        controller._onAddToCurrencyValue = assets.Require<CurrencyValueEventChannelSO>(P.AddToPlayerCurrency);
        controller._onButtonClickAudioNeeded = assets.Require<VoidEventChannelSO>(ShellChannelPaths.ButtonClickAudioNeeded);
        controller._playerInputToggle = assets.Require<BoolEventChannelSO>(P.UserInputStatus);
        controller._onGetRewardAudioNeeded = assets.Require<VoidEventChannelSO>(ProgressionChannelPaths.GetRewardAudioNeeded);
        controller._fakeMultiplayerCompleted = assets.Require<VoidEventChannelSO>(D.FakeMultiplayerCompleted);
        controller._FakeMultiplayerTimesIsUp = assets.Require<VoidEventChannelSO>(D.FakeMultiplayerTimesIsUp);
        var menu = canvas.AddComponent<MainMenuLoadRequester>();
        menu._loadMenu = assets.Require<LoadEventChannelSO>(ChannelPaths.LoadMenu);
        menu._mainMenuScene = assets.Require<GameSceneSO>(SceneAssetPaths.MainMenu);
        controller._mainMenuLoadRequester = menu;
        backdrop.Owner.SetActive(false);
    }

    private static SceneObject Outcome(UiRect panel, string name, string text, Color colour)
    {
        var label = DuelUi.Label(panel, name, text, PanelLook.TitleSize + 4f, new Vector2(0f, -196f), colour, bold: true, width: 560f);
        label.Owner.SetActive(false);
        return label.Owner;
    }

    private static Text RewardRow(UiRect panel, string name, string caption, float y)
    {
        var label = UiBuilder.Text(panel, name + " Caption", caption, PanelLook.BodySize, Alignment.Left);
        label.Rect.Place(Alignment.Center, new Vector2(200f, 40f), new Vector2(-110f, y));
        label.Color = Palette.MutedText;
        var amount = UiBuilder.Text(panel, name, "0", 28f, Alignment.Right);
        amount.Rect.Place(Alignment.Center, new Vector2(200f, 44f), new Vector2(110f, y));
        amount.Style = FontStyle.Bold;
        amount.Color = PanelLook.Gold;
        return amount;
    }

    /// <summary>The wallet in the panel's corner, following every payment.</summary>
    private static void Wallet(Engine.Assets.DataAssetStore assets, UiRect panel)
    {
        var box = LevelHud.Pill(panel, "Wallet", Alignment.TopRight, new Vector2(160f, 44f), new Vector2(-16f, 16f));
        var coin = UiBuilder.Image(box.Rect, "Coin", PanelLook.Gold, ImageShape.Circle);
        coin.Rect.Place(Alignment.Left, new Vector2(26f, 26f), new Vector2(10f, 0f));
        var amount = UiBuilder.Text(box.Rect, "Amount", "0", 24f, Alignment.Right);
        amount.Rect.Stretch(12f);
        amount.Style = FontStyle.Bold;
        amount.Color = PanelLook.Gold;
        var label = box.AddComponent<CurrencyUIController>();
        label._currencyText = amount;
        label._currencyType = assets.Require<CurrencyTypeSO>(LevelDataPaths.Coin);
        label._onCurrencyChanged = assets.Require<CurrencyValueEventChannelSO>(P.CurrencyChanged);
        label._onCurrencyValueRequested = assets.Require<CurrencyValueReturnEventChannelSO>(P.CurrencyValueRequested);
    }
}
