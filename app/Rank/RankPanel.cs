/*
 * Builds the rank part of the main menu and wires it to the game's rank components. Build finds
 * the level controller, makes the badge and the rank button, then has BuildPanel create the hidden
 * overlay with its list, manager and claim buttons, and finally connects the button to opening it.
 * The components hold references to the objects made here, so a part must exist before it is
 * assigned. Overlay, Picture, BarText and Bar are shared drawing helpers, some of them also used
 * by RankNode.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.Meta.Snap;

namespace Kestavel.App.Rank;

/// <summary>
/// The main menu's rank badge (picture, name, experience bar), its rank button with the new-reward mark, and the rank
/// panel: the ranks in a snapping column with their rewards, and the claim buttons.
/// </summary>
public static class RankPanel
{
    public const string RankButtonName = "Rank Button";
    public const string NodeTemplateAddress = "RankNode";
    public const string NodeTemplateGuid = "9c41d7e2b65a4f0e8d3b1a7c5e2f4d60";
    /// <summary>
    /// Distance from one row's position to the next. Rows are 166 high, which leaves a gap of 14; a
    /// spacing below the row height would make them overlap.
    /// </summary>
    public const float NodeSpacing = 180f;

    private static readonly Vector2 NodeSize = new(900f, 166f);
    private static readonly Vector2 ListSize = new(920f, 370f);
    private static readonly Vector2 PanelButtonSize = new(260f, 76f);

    public static void Build(Runtime runtime, MainMenuLayout layout)
    {
        var screen = layout.Screen;
        // May be null when the scene has no such controller; the badge and the manager are then
        // given null.
        var level = runtime.Scenes.FindFirst<RankingLevelController>();
        BuildBadge(screen, level);
        var open = layout.AddBottomButton(RankButtonName, "RANKS", Palette.Secondary, Palette.LightText, lockedWithPlay: false);
        var shine = open.AddComponent<Shine>();
        var dot = UiBuilder.Image(open.Owner.GetComponent<UiRect>()!, "New Reward", Palette.Primary, ImageShape.Circle);
        dot.Rect.Place(Alignment.TopRight, new Vector2(26f), new Vector2(8f, -8f));
        dot.RaycastTarget = false;

        // The controller has its own object, so deactivating the rank button it refers to does not
        // deactivate the controller.
        var button = UiRect.Create("Rank Button Controller", screen).AddComponent<RankUIController>();
        button.rankButton = open.Owner;
        button.newIcon = dot.Owner;
        button.rankButtonShine = shine;

        // The close button comes back as well, because AddBackOut pairs it with the overlay.
        var manager = BuildPanel(runtime, screen, level, out var close);
        layout.AddModal(manager.rankPanelGO!);
        layout.AddBackOut(manager.rankPanelGO!, close);
        var ui = manager.AddComponent<RankingSystemUI>();
        ui._panelGO = manager.rankPanelGO;
        open.AddListener(layout.Controller.RankPanelOpen);
        open.AddListener(ui.OpenPanel);
    }

    private static void BuildBadge(UiRect screen, RankingLevelController? level)
    {
        var badge = UiBuilder.Image(screen, "Rank Badge", Palette.Panel, ImageShape.RoundedRectangle);
        badge.Rect.Place(Alignment.TopLeft, new Vector2(440f, 120f), new Vector2(24f, 24f));
        badge.CornerRadius = 14f;
        badge.RaycastTarget = false;
        var icon = Picture(badge.Rect, "Rank Icon", new Vector2(120f, 60f), out var mark);
        icon.Rect.Place(Alignment.Left, new Vector2(120f, 60f), new Vector2(16f, 0f));
        var name = UiBuilder.Text(badge.Rect, "Rank Name", string.Empty, 30f, Alignment.Left);
        name.Rect.Place(Alignment.TopLeft, new Vector2(280f, 44f), new Vector2(150f, 12f));
        name.Style = FontStyle.Bold;
        name.Color = Palette.Gold;
        // The bar starts at 150, clear of the icon that ends at 16 + 120 = 136, and ends at 420
        // inside the 440 wide badge.
        var fill = Bar(badge.Rect, "Experience Bar", new Vector2(270f, 36f), new Vector2(150f, 62f), out var barRect);
        var xp = BarText(barRect, "Experience");

        var view = badge.AddComponent<RankProgressView>();
        view._rankingLevelController = level;
        view.badge = badge.Owner;
        view.rankImage = icon;
        view.rankMarkText = mark;
        view.rankNameText = name;
        view.fillBar = fill;
        view.xpText = xp;
    }

    private static RankingSystemManager BuildPanel(Runtime runtime, UiRect screen, RankingLevelController? level, out Button close)
    {
        // The height is 370 + 230 = 600. The list starts 100 below the top and ends at 470, which
        // leaves 130 for the button row.
        var size = new Vector2(1000f, ListSize.Y + 230f);
        var panel = Overlay(screen, "Rank Overlay", "RANKS", size, Palette.LightText, out var dim);
        MainMenuLayout.PlaceModal(panel.Rect, size);

        var viewport = UiRect.Create("Rank List", panel.Rect).Place(Alignment.Top, ListSize, new Vector2(0f, 100f));
        // The snap point is half a spacing expressed as a fraction of the list's height: 90 / 370,
        // about 0.24. It is computed from both constants, so it follows when either changes.
        var snap = SnapListBuilder.Build<RankSnap>(viewport, vertical: true, new Vector2(0.5f, NodeSpacing * 0.5f / ListSize.Y));

        // Placed under the screen and not under the overlay, so hiding the panel leaves the
        // manager active.
        var manager = UiRect.Create("Rank Panel Manager", screen).AddComponent<RankingSystemManager>();
        manager.rankPanelGO = dim.Owner;
        manager.rankSnap = snap;
        manager._rankingLevelController = level;
        manager._rankingRewardController = level?.GetComponent<RankingRewardController>();
        // RankNode.Build takes a row's offset from its parent's child count, so this panel should
        // hold nothing but rank rows.
        manager.rankNodesParent = snap._scrollPanel;
        // The template is made by code: the delegate captures nothing and supplies the fixed size
        // and spacing that the list was laid out for.
        manager.rankNode = new Prefab(NodeTemplateAddress, NodeTemplateGuid, static (rt, parent) => RankNode.Build(rt, parent, NodeSize, NodeSpacing));

        // The row is 960 wide. Three buttons of 260 take 780, but four would need 1040, so they
        // fit only while at least one is hidden.
        var row = ButtonRow.AlongBottom(panel.Rect, size.X - 40f, PanelButtonSize.Y, 36f, 40f);
        var claimAll = PanelButton(row, "Claim All Button", "CLAIM ALL", Palette.Primary);
        // The claim is added before the refresh, which has to show what the claim changed; keep
        // this order here and on the single claim button.
        claimAll.AddListener(manager.ClaimAllReward);
        claimAll.AddListener(manager.RefreshAfterClaim);
        var claimOne = PanelButton(row, "Claim Button", "CLAIM", Palette.Primary);
        claimOne.AddListener(manager.ClaimOneReward);
        claimOne.AddListener(manager.RefreshAfterClaim);
        // Serves as a notice in the shape of a button: it has no listener and cannot be pressed.
        var max = PanelButton(row, "Max Rank", "MAX RANK", Palette.Gold);
        max.Interactable = false;
        close = PanelButton(row, "Close Rank Button", "CLOSE", Palette.Secondary);
        // PanelButton gives every label dark text, so the lighter colour must be set after it.
        UiBuilder.LabelOf(close).Color = Palette.LightText;
        close.AddListener(manager.PanelClose);
        manager.claimAllButtonGO = claimAll.Owner;
        manager.claimOneButtonGO = claimOne.Owner;
        manager.maxButtonGO = max.Owner;
        dim.Owner.SetActive(false);
        return manager;
    }

    /// <summary>A dimmed full-screen overlay holding a titled card that eases in; answers the card.</summary>
    public static Image Overlay(UiRect parent, string name, string heading, Vector2 size, Color headingColor, out Image dim)
    {
        // The card is a child of the dim layer, so showing or hiding that layer's object covers
        // both. Callers fill the returned card and switch the dim object.
        dim = UiBuilder.Image(parent, name, PanelLook.Dim);
        dim.Rect.Stretch();
        var panel = UiBuilder.Image(dim.Rect, name + " Card", Palette.Card, ImageShape.RoundedRectangle);
        panel.Rect.Place(Alignment.Center, size);
        panel.CornerRadius = 16f;
        panel.AddComponent<PanelPopIn>();
        var title = UiBuilder.Text(panel.Rect, "Title", heading, 44f);
        title.Rect.Place(Alignment.Top, new Vector2(size.X - 60f, 60f), new Vector2(0f, 24f));
        title.Style = FontStyle.Bold;
        title.Color = headingColor;
        return panel;
    }

    /// <summary>A shape picture with its mark written on it.</summary>
    public static Image Picture(UiRect parent, string name, Vector2 size, out Text mark, float markSize = 30f)
    {
        var image = UiBuilder.Image(parent, name, Color.White, ImageShape.RoundedRectangle);
        image.Rect.SizeDelta = size;
        image.CornerRadius = 10f;
        image.RaycastTarget = false;
        mark = UiBuilder.Text(image.Rect, "Mark", string.Empty, markSize);
        // Stretched over the picture, so the mark follows when a caller sizes the picture again
        // through Place.
        mark.Rect.Stretch();
        mark.Style = FontStyle.Bold;
        mark.Color = Palette.DarkText;
        return image;
    }

    /// <summary>The experience written across a bar, outlined dark so it reads on the fill and on the empty track alike.</summary>
    public static Text BarText(UiRect bar, string name)
    {
        var text = UiBuilder.Text(bar, name, string.Empty, 28f);
        text.Rect.Stretch();
        text.Color = Palette.LightText;
        text.OutlineColor = Palette.DarkText;
        return text;
    }

    /// <summary>A track with a fill growing from the left; answers the fill.</summary>
    public static Image Bar(UiRect parent, string name, Vector2 size, Vector2 topLeft, out UiRect track)
    {
        var back = UiBuilder.Image(parent, name, Palette.Track, ImageShape.RoundedRectangle);
        back.Rect.Place(Alignment.TopLeft, size, topLeft);
        back.RaycastTarget = false;
        var fill = UiBuilder.Image(back.Rect, "Fill", Palette.Primary, ImageShape.RoundedRectangle);
        // The fill always spans the whole track and FillAmount decides how much of it is drawn. On
        // a 300 wide bar an amount of 0.25 shows the left 75; it starts at 0, an empty bar.
        fill.Rect.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        track = back.Rect;
        return fill;
    }

    /// <summary>A button of the panel's bottom row, which centres the buttons shown in it.</summary>
    private static Button PanelButton(UiRect row, string name, string label, Color color)
    {
        var button = UiBuilder.Button(row, name, label, color, 30f);
        // Only the size is set, since the row decides the position.
        button.Owner.GetComponent<UiRect>()!.SizeDelta = PanelButtonSize;
        UiBuilder.LabelOf(button).Color = Palette.DarkText;
        return button;
    }
}
