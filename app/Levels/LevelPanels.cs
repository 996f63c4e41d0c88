using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Scenes;
using Kestavel.App.Scenes;
using P = Kestavel.App.Catalogue.LevelChannelPaths;

namespace Kestavel.App.Levels;

/// <summary>The level's complete and fail panels over a dimmed game.</summary>
public static class LevelPanels
{
    public const string ContinueButtonName = "Continue Button";
    public const string RestartButtonName = "Restart Button";
    public const string ReviveButtonName = "Revive Button";
    public const string AmmoButtonName = "Ammo Button";
    public const string SkipButtonName = "Skip Level Button";

    private static readonly Vector2 PanelSize = new(560f, 400f);
    private static readonly Vector2 RowButtonSize = new(240f, 64f);

    public static void BuildComplete(Runtime runtime, Transform levelRoot)
    {
        var assets = runtime.Assets;
        var canvas = Canvas(runtime, levelRoot, "Complete UI", 40);
        var root = Panel(canvas, "Complete Panel", "LEVEL COMPLETE", out var body);
        var level = LevelLine(body);
        var earned = UiBuilder.Text(body, "Earned Caption", "Earned", PanelLook.BodySize);
        earned.Rect.Place(Alignment.Center, new Vector2(400f, 34f), new Vector2(0f, -30f));
        var coin = UiBuilder.Image(body, "Coin", PanelLook.Gold, ImageShape.Circle);
        coin.Rect.Place(Alignment.Center, new Vector2(40f, 40f), new Vector2(-80f, 26f));
        var money = UiBuilder.Text(body, "Money", "+0", 44f, Alignment.Left);
        money.Rect.Place(Alignment.Center, new Vector2(200f, 56f), new Vector2(40f, 26f));
        money.Style = FontStyle.Bold;
        money.Color = PanelLook.Gold;
        var proceed = Button(body, ContinueButtonName, "CONTINUE", PanelLook.Primary, PanelLook.PrimaryText);

        var controller = canvas.AddComponent<CompleteUIController>();
        controller._currencyType = assets.Require<CurrencyTypeSO>(LevelDataPaths.Coin);
        controller._levelText = level;
        controller._totalCompleteMoneyText = money;
        controller._onLevelComplete = assets.Require<VoidEventChannelSO>(ChannelPaths.LevelComplete);
        controller._levelIndexUpdated = assets.Require<IntEventChannelSO>(ChannelPaths.LevelIndexUpdated);
        controller._levelIndexRequested = assets.Require<IntReturnEventChannelSO>(ChannelPaths.LevelIndexRequested);
        controller._onLevelTotalRewardRequested = assets.Require<CurrencyValueReturnEventChannelSO>(P.LevelTotalRewardRequested);
        controller._CompleteLevelUp = assets.Require<VoidEventChannelSO>(ChannelPaths.CompleteLevelUp);
        controller._onCloseComplete = assets.Require<VoidEventChannelSO>(ChannelPaths.CloseComplete);
        var menu = canvas.AddComponent<MainMenuLoadRequester>();
        menu._loadMenu = assets.Require<LoadEventChannelSO>(ChannelPaths.LoadMenu);
        menu._mainMenuScene = assets.Require<GameSceneSO>(SceneAssetPaths.MainMenu);
        controller.mainMenuLoadRequester = menu;
        proceed.AddListener(controller.TransferMoneyAndLoadMainMenu);

        var catcher = canvas.AddComponent<LevelCompleteCatcher>();
        catcher.completeUI = root.Owner;
        catcher.onLevelComplete = controller._onLevelComplete;
        catcher.onCloseComplete = controller._onCloseComplete;
        root.Owner.SetActive(false);
    }

    public static void BuildFail(Runtime runtime, Transform levelRoot)
    {
        var assets = runtime.Assets;
        var canvas = Canvas(runtime, levelRoot, "Fail UI", 41);
        var root = Panel(canvas, "Fail Panel", "LEVEL FAILED", out var body);
        var level = LevelLine(body);
        var restart = Button(body, RestartButtonName, "RESTART", PanelLook.Secondary, Color.White);
        restart.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, RowButtonSize, new Vector2(-140f, -32f));
        var revive = RewardedButton(body, ReviveButtonName, "REVIVE", new Vector2(-140f, -116f));
        var ammo = RewardedButton(body, AmmoButtonName, "GET AMMO", new Vector2(140f, -116f));
        var skip = RewardedButton(body, SkipButtonName, "SKIP LEVEL", new Vector2(140f, -32f));

        var controller = canvas.AddComponent<FailUIController>();
        controller.failUI = root.Owner;
        controller.outAmmoPanel = Reason(body, "Out Of Ammo", "Out of bullets");
        controller.playerDeadPanel = Reason(body, "Player Dead", "You were taken down");
        controller.shootAlliePanel = Reason(body, "Shot Ally", "You shot a civilian");
        controller._levelText = level;
        controller._onPlayerDead = assets.Require<HealthEventChannelSO>(P.PlayerDead);
        controller._levelIndexUpdated = assets.Require<IntEventChannelSO>(ChannelPaths.LevelIndexUpdated);
        controller._onLevelReady = assets.Require<VoidEventChannelSO>(ChannelPaths.LevelReady);
        controller._onCivilianDead = assets.Require<TargetableEventChannelSO>(P.CivilianDead);
        controller._onOutOfBullet = assets.Require<VoidEventChannelSO>(P.OutOfBullet);
        controller._onFailUIReset = assets.Require<VoidEventChannelSO>(ChannelPaths.FailUIReset);
        controller._onLevelFail = assets.Require<IntStringEventChannelSO>(P.LevelFail);
        controller._levelIndexRequest = assets.Require<IntReturnEventChannelSO>(ChannelPaths.LevelIndexRequested);
        controller._onLevelRestart = assets.Require<IntEventChannelSO>(ChannelPaths.LevelRestart);
        controller._onPlayerFail = assets.Require<VoidEventChannelSO>(P.PlayerFail);
        controller._triggerInterstitial = assets.Require<StringEventChannelSO>(P.TriggerInterstitial);
        controller._onIngameSettingsButtonStatusChanged = assets.Require<BoolEventChannelSO>(P.IngameSettingsButtonStatus);
        controller._playerInputToggle = assets.Require<BoolEventChannelSO>(P.UserInputStatus);
        controller._onClickedLevelFailEventTrigger = assets.Require<StringEventChannelSO>(P.LevelFailButtonEvent);
        controller._onPlayerRevived = assets.Require<VoidEventChannelSO>(P.PlayerRevived);
        controller._onRewardedRequested = assets.Require<CompleteFailActionEventChannelSO>(P.RewardedRequested);
        controller._onSetToBulletCount = assets.Require<IntEventChannelSO>(CombatChannelPaths.SetBulletCount);
        controller._currentStageTotalBulletRequested = assets.Require<IntReturnEventChannelSO>(CombatChannelPaths.CurrentTotalAmmoRequested);
        controller._ammoRewardedWatched = assets.Require<VoidEventChannelSO>(CombatChannelPaths.AmmoRewardedWatched);
        controller._levelUp = assets.Require<VoidEventChannelSO>(ChannelPaths.CompleteLevelUp);
        controller._skipLevelButtons = [skip.Owner];
        var menu = canvas.AddComponent<MainMenuLoadRequester>();
        menu._loadMenu = assets.Require<LoadEventChannelSO>(ChannelPaths.LoadMenu);
        menu._mainMenuScene = assets.Require<GameSceneSO>(SceneAssetPaths.MainMenu);
        controller.mainMenuLoadRequester = menu;
        restart.AddListener(controller.ButtonRestartEvent);
        revive.AddListener(controller.OnStartRewardedRevive);
        ammo.AddListener(controller.WatchToRegainAmmo);
        skip.AddListener(controller.OnSkipLevelRewarded);
        controller.ResetPanel();
    }

    private static Canvas Canvas(Runtime runtime, Transform levelRoot, string name, int sortOrder)
    {
        var canvas = UiBuilder.Canvas(runtime, name, sortOrder);
        canvas.Owner.Transform.SetParent(levelRoot, keepWorldPose: false);
        return canvas;
    }

    /// <summary>A dimmed backdrop and a centred panel with its title; returns the backdrop (the object shown and hidden).</summary>
    private static UiRect Panel(Canvas canvas, string name, string title, out UiRect body)
    {
        var backdrop = UiBuilder.Image(canvas.Rect, name, PanelLook.Dim);
        backdrop.Rect.Stretch();
        var panel = UiBuilder.Image(backdrop.Rect, "Panel", PanelLook.Backing, ImageShape.RoundedRectangle);
        panel.CornerRadius = PanelLook.CornerRadius;
        panel.Rect.Place(Alignment.Center, PanelSize);
        panel.AddComponent<PanelPopIn>();
        var heading = UiBuilder.Text(panel.Rect, "Title", title, PanelLook.TitleSize);
        heading.Rect.Place(Alignment.Top, new Vector2(PanelSize.X - 40f, 56f), new Vector2(0f, 28f));
        heading.Style = FontStyle.Bold;
        body = panel.Rect;
        return backdrop.Rect;
    }

    /// <summary>"Level" and the level number under the title; returns the number's label.</summary>
    private static Text LevelLine(UiRect body)
    {
        var caption = UiBuilder.Text(body, "Level Caption", "Level", PanelLook.BodySize, Alignment.Right);
        caption.Rect.Place(Alignment.Top, new Vector2(160f, 34f), new Vector2(-84f, 88f));
        var number = UiBuilder.Text(body, "Level", "1", PanelLook.BodySize, Alignment.Left);
        number.Rect.Place(Alignment.Top, new Vector2(160f, 34f), new Vector2(84f, 88f));
        number.Style = FontStyle.Bold;
        return number;
    }

    private static Button Button(UiRect parent, string name, string label, Color colour, Color textColour)
    {
        var button = UiBuilder.Button(parent, name, label, colour, 30f);
        button.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, new Vector2(300f, 72f), new Vector2(0f, -32f));
        var text = UiBuilder.LabelOf(button);
        text.Color = textColour;
        text.Style = FontStyle.Bold;
        return button;
    }

    /// <summary>An orange button of the fail panel's rows, marked as paid by a rewarded video.</summary>
    private static Button RewardedButton(UiRect parent, string name, string label, Vector2 offset)
    {
        var button = Button(parent, name, label, PanelLook.Primary, PanelLook.PrimaryText);
        var rect = button.Owner.GetComponent<UiRect>()!;
        rect.Place(Alignment.Bottom, RowButtonSize, offset);
        var mark = UiBuilder.Text(rect, "AD Mark", "AD", 16f);
        mark.Rect.Place(Alignment.TopRight, new Vector2(36f, 20f), new Vector2(-6f, 4f));
        mark.Color = PanelLook.PrimaryText;
        mark.Style = FontStyle.Bold;
        return button;
    }

    private static SceneObject Reason(UiRect parent, string name, string text)
    {
        var reason = UiBuilder.Text(parent, name, text, PanelLook.BodySize + 4f);
        reason.Rect.Place(Alignment.Center, new Vector2(480f, 40f), new Vector2(0f, -10f));
        reason.Color = PanelLook.Primary;
        reason.Owner.SetActive(false);
        return reason.Owner;
    }
}
