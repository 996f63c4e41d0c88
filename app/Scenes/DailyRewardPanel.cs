using System.Numerics;
using Kestavel.App.Catalogue;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.Screens;
using C = Kestavel.App.Catalogue.ProgressionChannelPaths;

namespace Kestavel.App.Scenes;

/// <summary>The main menu's daily reward button and its calendar panel: seven day tiles, the claim button and the time to the next claim.</summary>
public static class DailyRewardPanel
{
    private const float TileWidth = 140f;
    private const float TileGap = 12f;

    /// <summary>Builds the calendar over the menu's screen, opened by <paramref name="open"/>; Esc closes it.</summary>
    public static DailyRewardUIManager Build(Runtime runtime, MainMenuLayout layout, Button open)
    {
        var assets = runtime.Assets;
        var screen = layout.Screen;

        var dim = UiBuilder.Image(screen, "Daily Reward Overlay", new Engine.Rendering.Color(0f, 0f, 0f, 0.45f));
        dim.Rect.Stretch();
        var panel = UiBuilder.Image(dim.Rect, "Daily Panel", Palette.Card, ImageShape.RoundedRectangle);
        panel.Rect.Place(Alignment.Center, new Vector2((7 * TileWidth) + (6 * TileGap) + 80f, 520f));
        panel.CornerRadius = 16f;
        panel.AddComponent<PanelPopIn>();
        var title = UiBuilder.Text(panel.Rect, "Title", "DAILY REWARD", 40f);
        title.Rect.Place(Alignment.Top, new Vector2(700f, 60f), new Vector2(0f, 30f));
        title.Style = FontStyle.Bold;
        title.Color = Palette.LightText;

        var manager = UiRect.Create("Daily Reward Manager", screen).AddComponent<DailyRewardUIManager>();
        for (var i = 0; i < 7; i++)
        {
            manager.rewardedDays.Add(Tile(panel.Rect, i));
        }
        var ready = UiBuilder.Text(panel.Rect, "Ready", "Your reward is ready!", 24f);
        ready.Rect.Place(Alignment.Center, new Vector2(700f, 36f), new Vector2(0f, 75f));
        ready.Color = Palette.Gold;
        var countdown = UiBuilder.Text(panel.Rect, "Countdown", string.Empty, 24f);
        countdown.Rect.Place(Alignment.Center, new Vector2(700f, 36f), new Vector2(0f, 110f));
        countdown.Color = Palette.MutedText;
        var claim = UiBuilder.Button(panel.Rect, "Claim Button", "CLAIM", Palette.Primary, 32f);
        claim.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, new Vector2(260f, 76f), new Vector2(-150f, -30f));
        UiBuilder.LabelOf(claim).Color = Palette.DarkText;
        var close = UiBuilder.Button(panel.Rect, "Close Daily Button", "CLOSE", Palette.Secondary, 32f);
        close.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, new Vector2(260f, 76f), new Vector2(150f, -30f));
        UiBuilder.LabelOf(close).Color = Palette.LightText;

        manager.rewardButton = claim;
        manager.exitButton = close;
        manager.dailyRewardButton = open;
        manager.DailyRewardMenu = dim.Owner;
        manager.countdownText = countdown;
        manager.readyText = ready;
        manager._requestDailyReward = assets.Require<ComponentReturnEventChannel>(C.RequestDailyReward);
        manager._onCountdownDone = assets.Require<VoidEventChannelSO>(C.CountdownDone);
        manager._onMainMenuSceneReady = assets.Require<VoidEventChannelSO>(ChannelPaths.MainMenuSceneReady);
        manager._onLockStatusRequest = assets.Require<BoolReturnEventChannelSO>(C.DailyRewardedUpdateStatusRequest);
        manager._onPopUpDailyReward = assets.Require<DailyRewardActionEventChannelSO>(C.PopUpDailyReward);
        manager._requestDailyRewardAction = assets.Require<ReturnDailyRewardActionEventChannelSO>(C.RequestDailyRewardAction);
        manager._onDailyGiftUIOpen = assets.Require<VoidEventChannelSO>(AnalyticsChannelPaths.DailyGiftUIOpen);
        manager._dailyOnboardIndexRequest = assets.Require<IntReturnEventChannelSO>(OnboardingPaths.DailyOnboardIndexRequest);
        manager._shopOnboardIndexRequest = assets.Require<IntReturnEventChannelSO>(OnboardingPaths.ShopOnboardIndexRequest);
        manager._feverOnboardModeIndexRequest = assets.Require<IntReturnEventChannelSO>(OnboardingPaths.FeverOnboardModeIndexRequest);
        manager._levelIndexRequest = assets.Require<IntReturnEventChannelSO>(ChannelPaths.LevelIndexRequested);
        layout.AddBackOut(dim.Owner, close);
        dim.Owner.SetActive(false);
        return manager;
    }

    private static RewardedDay Tile(UiRect panel, int index)
    {
        var x = (index - 3) * (TileWidth + TileGap);
        var background = UiBuilder.Image(panel, "Day " + (index + 1), Palette.Secondary, ImageShape.RoundedRectangle);
        background.Rect.Place(Alignment.Center, new Vector2(TileWidth, 170f), new Vector2(x, -40f));
        background.CornerRadius = 12f;
        var highlight = UiBuilder.Image(background.Rect, "Today", Palette.Gold.WithAlpha(0.25f), ImageShape.RoundedRectangle);
        highlight.Rect.Stretch();
        highlight.CornerRadius = 12f;
        var day = UiBuilder.Text(background.Rect, "Day", string.Empty, 22f);
        day.Rect.Place(Alignment.Top, new Vector2(TileWidth, 34f), new Vector2(0f, 14f));
        day.Style = FontStyle.Bold;
        var content = UiBuilder.Text(background.Rect, "Reward", string.Empty, 22f);
        content.Rect.Place(Alignment.Center, new Vector2(TileWidth - 10f, 60f), new Vector2(0f, 10f));
        content.Wrap = true;
        var mark = UiBuilder.Text(background.Rect, "Claimed", "CLAIMED", 18f);
        mark.Rect.Place(Alignment.Bottom, new Vector2(TileWidth, 30f), new Vector2(0f, -12f));
        mark.Color = Palette.Gold;
        var tile = background.AddComponent<RewardedDay>();
        tile.dayText = day;
        tile.contentText = content;
        tile.backgroundImage = background;
        tile.greenBackgroundImage = highlight;
        tile.claimedMarkImage = mark.Owner;
        return tile;
    }
}
