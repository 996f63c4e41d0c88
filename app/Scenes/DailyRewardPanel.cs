/*
 * Assembles the daily reward calendar around a button the main menu already has. Build first gives
 * that button its sign and request component through MenuButton, then lays out a dimmed overlay,
 * the panel, seven tiles from Tile, the status texts and two buttons. The widgets go to a
 * DailyRewardUI, and that goes to the DailyRewardUIManager which Build returns. Both take the same
 * request member from the button, and both sit on objects beside the overlay instead of inside it.
 * The overlay starts inactive.
 */
using System.Numerics;
using Kestavel.App.Player;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.App.Scenes;

/// <summary>The main menu's daily reward button and its calendar panel: seven day tiles, the claim button and the time to the next claim.</summary>
public static class DailyRewardPanel
{
    /// <summary>
    /// Width and gap set both the tile positions and the panel's width, so the two stay in step: 7
    /// × 140 + 6 × 12 + 80 = 1132, which leaves 40 free on either side of the row.
    /// </summary>
    private const float TileWidth = 140f;
    private const float TileGap = 12f;
    private const float TileHeight = 190f;

    public const string DailyButtonName = "Daily Reward Button";
    public const string DailySignName = "Daily Sign";
    public const string ClaimButtonName = "Claim Button";
    public const string CloseButtonName = "Close Daily Button";

    /// <summary>
    /// Builds the calendar over the menu's screen, opened by the menu's daily button <paramref name="open"/>, which
    /// gets its sign; Esc closes it.
    /// </summary>
    public static DailyRewardUIManager Build(MainMenuLayout layout, Button open)
    {
        var screen = layout.Screen;
        var button = MenuButton(open);

        var dim = UiBuilder.Image(screen, "Daily Reward Overlay", PanelLook.Dim);
        dim.Rect.Stretch();
        // The overlay object is the calendar's entry among the layout's modals; MainMenuScene
        // later compares against this same object to leave the calendar out of its own list of
        // other panels.
        layout.AddModal(dim.Owner);
        var panel = UiBuilder.Image(dim.Rect, "Daily Panel", Palette.Card, ImageShape.RoundedRectangle);
        MainMenuLayout.PlaceModal(panel.Rect, new Vector2((7 * TileWidth) + (6 * TileGap) + 80f, 520f));
        panel.CornerRadius = 16f;
        panel.AddComponent<PanelPopIn>();
        var title = UiBuilder.Text(panel.Rect, "Title", "DAILY REWARD", 40f);
        title.Rect.Place(Alignment.Top, new Vector2(700f, 60f), new Vector2(0f, 30f));
        title.Style = FontStyle.Bold;
        title.Color = Palette.LightText;

        // The component lives on its own object under the screen, so switching the overlay off
        // does not switch off the component that holds its references.
        var ui = UiRect.Create("Daily Reward UI", screen).AddComponent<DailyRewardUI>();
        for (var i = 0; i < 7; i++)
        {
            // Added from left to right, so list index 0 is the leftmost tile, named "Day 1".
            ui.rewardedDays.Add(Tile(screen.Runtime, panel.Rect, i));
        }
        // The ready text covers 74 to 110 below the centre and overlaps both the next-reward line
        // (65 to 95) and the countdown (94 to 130). It can't be shown together with them, so the
        // next-reward line starts inactive and the countdown starts empty.
        var ready = UiBuilder.Text(panel.Rect, "Ready", "Your reward is ready!", 30f);
        ready.Rect.Place(Alignment.Center, new Vector2(700f, 36f), new Vector2(0f, 92f));
        ready.Color = Palette.Gold;
        var next = UiBuilder.Text(panel.Rect, "Next Reward", "Next reward in", 28f);
        next.Rect.Place(Alignment.Center, new Vector2(700f, 30f), new Vector2(0f, 80f));
        next.Color = Palette.MutedText;
        next.Owner.SetActive(false);
        var countdown = UiBuilder.Text(panel.Rect, "Countdown", string.Empty, 26f);
        countdown.Rect.Place(Alignment.Center, new Vector2(700f, 36f), new Vector2(0f, 112f));
        countdown.Color = Palette.LightText;
        countdown.Style = FontStyle.Bold;
        var claim = UiBuilder.Button(panel.Rect, ClaimButtonName, "CLAIM", Palette.Primary, 32f);
        claim.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, new Vector2(260f, 76f), new Vector2(-150f, -30f));
        UiBuilder.LabelOf(claim).Color = Palette.DarkText;
        var claimShine = claim.AddComponent<Shine>();
        var close = UiBuilder.Button(panel.Rect, CloseButtonName, "CLOSE", Palette.Secondary, 32f);
        close.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, new Vector2(260f, 76f), new Vector2(150f, -30f));
        UiBuilder.LabelOf(close).Color = Palette.LightText;

        // Both fields get the overlay, not the inner card, so hiding either one takes the dimming
        // away with the panel.
        ui.panelGO = dim.Owner;
        ui.DailyRewardMenu = dim.Owner;
        ui.rewardButton = claim;
        ui.rewardButtonShiny = claimShine;
        ui.countdownText = countdown;
        ui.nextRewardText = next;
        ui.readyText = ready;
        ui.exitButton = close;
        ui.dailyRewardButton = button;
        // The request member comes from the component MenuButton has just added, and the manager
        // below gets the same one; giving either a different one would cut it off from the menu's
        // button.
        ui.requestDailyRewardButton = button.requestDailyRewardButton;
        // Claiming closes the panel through the delayed method, while CLOSE uses the immediate
        // one.
        claim.AddListener(ui.ClosePanelWithDelay);
        close.AddListener(ui.ClosePanel);

        var manager = UiRect.Create("Daily Reward Manager", screen).AddComponent<DailyRewardUIManager>();
        manager._dailyRewardUI = ui;
        manager.exitButton = close;
        manager._requestDailyRewardButton = button.requestDailyRewardButton;
        layout.AddBackOut(dim.Owner, close);
        // Hidden only once all is built and wired; the two controller objects stay active.
        dim.Owner.SetActive(false);
        return manager;
    }

    /// <summary>The menu's daily button with its sign in the top-right corner, answering the button request.</summary>
    private static DailyRewardButton MenuButton(Button open)
    {
        // Hangs over the button's corner by 8 to the right and 8 upwards, as positive y runs down
        // in these placements.
        var sign = UiBuilder.Image(open.Owner.GetComponent<UiRect>()!, DailySignName, Palette.Primary, ImageShape.Circle);
        sign.Rect.Place(Alignment.TopRight, new Vector2(26f), new Vector2(8f, -8f));
        // Lets the pointer through, so a click on the sign still reaches the button beneath it.
        sign.RaycastTarget = false;
        sign.Owner.SetActive(false);
        var button = open.AddComponent<DailyRewardButton>();
        button.dailyRewardButton = open;
        button.DailySign = sign.Owner;
        return button;
    }

    private static RewardedDay Tile(Runtime runtime, UiRect panel, int index)
    {
        // Counts from the middle tile: index 3 gives 0, index 0 gives -3 × 152 = -456 and index 6
        // gives 456.
        var x = (index - 3) * (TileWidth + TileGap);
        var background = UiBuilder.Image(panel, "Day " + (index + 1), Palette.Secondary, ImageShape.RoundedRectangle);
        background.Rect.Place(Alignment.Center, new Vector2(TileWidth, TileHeight), new Vector2(x, -40f));
        background.CornerRadius = 12f;
        var highlight = UiBuilder.Image(background.Rect, "Today", Palette.Gold.WithAlpha(0.25f), ImageShape.RoundedRectangle);
        highlight.Rect.Stretch();
        highlight.CornerRadius = 12f;
        var day = UiBuilder.Text(background.Rect, "Day", string.Empty, 28f);
        day.Rect.Place(Alignment.Top, new Vector2(TileWidth, 34f), new Vector2(0f, 12f));
        day.Style = FontStyle.Bold;
        // Fully transparent at first, so a tile without a picture shows no white box.
        var picture = UiBuilder.Image(background.Rect, "Picture", Color.White.WithAlpha(0f));
        picture.Rect.Place(Alignment.Top, new Vector2(96f, 60f), new Vector2(0f, 50f));
        picture.RaycastTarget = false;
        var content = UiBuilder.Text(background.Rect, "Reward", string.Empty, 28f);
        content.Rect.Place(Alignment.Top, new Vector2(TileWidth - 10f, 32f), new Vector2(0f, 112f));
        content.Style = FontStyle.Bold;
        var shine = background.AddComponent<Shine>();
        // Off at first on each tile, unlike the claim button's shine, which Build leaves as it was
        // added.
        shine.Enabled = false;
        var mark = UiBuilder.Text(background.Rect, "Claimed", "CLAIMED", 27f);
        mark.Rect.Place(Alignment.Bottom, new Vector2(TileWidth, 30f), new Vector2(0f, -8f));
        mark.Color = Palette.Gold;
        var tile = background.AddComponent<RewardedDay>();
        // The tile's component gets references only; the day, reward and picture are still blank
        // when Tile returns.
        tile.dayText = day;
        tile.contentText = content;
        tile.contentPicture = ItemIcons.Attach(runtime, picture);
        tile.backgroundImage = background;
        tile.greenBackgroundImage = highlight;
        tile.claimedMarkImage = mark.Owner;
        tile.shinyEffect = shine;
        return tile;
    }
}
