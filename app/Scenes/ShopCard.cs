/*
 * Builds one shop card as a tree of UI objects and hands the parts that change later to a
 * ModelUINode on the card's root. Build is reached through Template, the prefab that ShopScreenUI
 * gives the card list, and runs once per card with the list's panel as parent. It makes the
 * selection frame and the body first, then calls the helpers, which add their pieces on top and
 * store them in the node's fields. The stat bars work through three more components on the same
 * root. A finished card holds wired parts but no item data.
 */
using System.Numerics;
using Kestavel.App.Player;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.ShopScreen;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.App.Scenes;

/// <summary>
/// One card of the shop list, made under the list's panel one spacing after the card before: name, picture, extra
/// bullets, stat bars, the rewarded-progress badge, the new-item dot and the lock cover with its badges.
/// </summary>
public static class ShopCard
{
    public const string Address = "Shop/Card";
    public const string Guid = "7a3c5e1f9b2d4f60a8c4e2b6d0f1a3c0";
    /// <summary>
    /// Measured from centre to centre: with cards 300 wide, 330 leaves a gap of 30. ShopScreenUI
    /// shows a window 316 wide, reaching 158 from the middle, while the neighbour's edge begins at
    /// 330 - 150 = 180, so it stays out of view. A smaller spacing or a wider card has to keep that
    /// margin.
    /// </summary>
    public const float Spacing = 330f;
    /// <summary>
    /// ShopScreenUI takes the width of the list's window from here, but the window's height of 340
    /// is a number of its own, so a taller card needs that changed too.
    /// </summary>
    public static readonly Vector2 Size = new(300f, 330f);
    /// <summary>
    /// The rows on the card follow this order. Three rows start at 156, 192 and 228 and the last
    /// ends at 258; a fourth would run from 264 to 294 and meet the rewarded badge, whose top edge
    /// is at 330 - 12 - 34 = 284.
    /// </summary>
    public static readonly string[] ShownStats = ["Stats/Damage", "Stats/Zoom", "Stats/Stability"];
    private static readonly Color CardBody = Color.FromHex("#2A3346", Color.Gray);

    /// <summary>
    /// One Prefab shared by the whole list. The initializer stores Build without running it, so no
    /// card exists until the template is instantiated.
    /// </summary>
    public static Prefab Template { get; } = new(Address, Guid, Build);

    private static SceneObject Build(Runtime runtime, Transform? parent)
    {
        // A card cannot be built without a parent, and the parent's owner must carry a UiRect.
        var panel = parent!.Owner.GetComponent<UiRect>()!;
        // The name is worked out before the card joins the panel, so the count is raised by one:
        // the first card is Card 1.
        var rect = UiRect.Create("Card " + (panel.Transform.ChildCount + 1), panel);
        // The card is now a child itself, so its index is the count less one: the first sits at 0,
        // the third at 2 * 330 = 660. Other children in the panel would push the cards along.
        rect.Place(Alignment.Center, Size, new Vector2((panel.Transform.ChildCount - 1) * Spacing, 0f));
        // Made before the body, which then covers its middle and leaves a rim of 5 units showing
        // once the frame is switched on.
        var frame = UiBuilder.Image(rect, "Selected Frame", PanelLook.Primary, ImageShape.RoundedRectangle);
        frame.Rect.Stretch(-5f);
        frame.CornerRadius = 18f;
        frame.Owner.SetActive(false);
        var body = UiBuilder.Image(rect, "Card Body", CardBody, ImageShape.RoundedRectangle);
        body.Rect.Stretch();
        body.CornerRadius = PanelLook.CornerRadius;
        body.RaycastTarget = false;

        var card = rect.AddComponent<ModelUINode>();
        card.selectedGO = frame.Owner;
        card.itemName = Label(body.Rect, "Item Name", string.Empty, 28f, Alignment.Top, new Vector2(260f, 36f), new Vector2(0f, 14f), Palette.LightText);
        card.itemName.Style = FontStyle.Bold;
        Picture(runtime, body.Rect, card);
        Ammo(body.Rect, card);
        card.itemStats = Stats(runtime, rect, body.Rect);
        Rewarded(body.Rect, card);
        NewDot(body.Rect, card);
        // Comes last, and on the root instead of the body, so the cover lies over what the earlier
        // helpers made.
        Lock(rect, card);
        return rect.Owner;
    }

    private static void Picture(Runtime runtime, UiRect body, ModelUINode card)
    {
        var picture = UiBuilder.Image(body, "Picture", Color.FromHex("#56627A", Color.Gray), ImageShape.RoundedRectangle);
        picture.Rect.Place(Alignment.Top, new Vector2(200f, 85f), new Vector2(0f, 58f));
        picture.CornerRadius = 10f;
        picture.RaycastTarget = false;
        card.sourceImage = picture;
        var icon = ItemIcons.Attach(runtime, picture);
        card.itemIcon = icon;
    }

    private static void Ammo(UiRect body, ModelUINode card)
    {
        var pill = UiBuilder.Image(body, "Extra Bullets", PanelLook.HudBacking, ImageShape.RoundedRectangle);
        // The pill spans 216 to 290 across the card and the picture ends at 250, so it overlaps
        // the picture's corner and has to be made after it.
        pill.Rect.Place(Alignment.TopRight, new Vector2(74f, 34f), new Vector2(-10f, 58f));
        pill.CornerRadius = 10f;
        pill.RaycastTarget = false;
        var bullet = UiBuilder.Image(pill.Rect, "Bullet", PanelLook.Gold, ImageShape.RoundedRectangle);
        bullet.Rect.Place(Alignment.Left, new Vector2(8f, 22f), new Vector2(10f, 0f));
        bullet.CornerRadius = 3f;
        bullet.RaycastTarget = false;
        card.ammoCount = Label(pill.Rect, "Count", "+0", 22f, Alignment.Right, new Vector2(50f, 30f), new Vector2(-8f, 0f), PanelLook.Gold);
        card.ammoCount.Style = FontStyle.Bold;
        card.ammoPanel = pill.Owner;
    }

    /// <summary>The card's own stat container, starting at 0, with the shown item's modifiers mirrored into bars.</summary>
    private static ItemStatsUIController Stats(Runtime runtime, UiRect rect, UiRect body)
    {
        var assets = runtime.Assets;
        var container = rect.AddComponent<TVLCharacterStatContainer>();
        // Base stats and level are set first because GenerateOrUpdateStats builds the container's
        // stats from them.
        container.baseStatContainer = assets.Require<TVLCharacterBaseStatContainerSO>(StatPaths.ShopCardBaseStats);
        container.level = 1;
        container.GenerateOrUpdateStats();
        var writer = rect.AddComponent<StatValueWriter<TVLStatTypeSO>>();
        var stats = rect.AddComponent<ItemStatsUIController>();
        stats.statContainer = container;
        stats.statValueWriter = writer;
        for (var i = 0; i < ShownStats.Length; i++)
        {
            // The same type asset goes to the writer, which listens for it, and to the row, which
            // shows it, so the two lists stay matched.
            var type = assets.Require<TVLStatTypeSO>(ShownStats[i]);
            writer.statListenDatas.Add(new StatListenData<TVLStatTypeSO> { statType = type });
            stats.rows.Add(StatRow(body, type, i));
        }
        return stats;
    }

    private static StatBarRow StatRow(UiRect body, TVLStatTypeSO type, int index)
    {
        // The row's 260 units are shared out as name 0 to 100, track 100 to 210 and value 216 to
        // 260, so a longer track soon runs into the number.
        var row = UiRect.Create(type.displayName, body).Place(Alignment.Top, new Vector2(260f, 30f), new Vector2(0f, 156f + index * 36f));
        Label(row, "Name", type.displayName, 18f, Alignment.Left, new Vector2(100f, 30f), Vector2.Zero, Palette.MutedText);
        var track = UiBuilder.Image(row, "Track", Palette.Track, ImageShape.RoundedRectangle);
        track.Rect.Place(Alignment.Left, new Vector2(110f, 12f), new Vector2(100f, 0f));
        track.CornerRadius = 6f;
        track.RaycastTarget = false;
        var fill = UiBuilder.Image(track.Rect, "Fill", PanelLook.Primary, ImageShape.RoundedRectangle);
        fill.Rect.Stretch();
        fill.CornerRadius = 6f;
        // The fill covers the whole track and is cut by FillAmount, with 0 for empty, so the bar's
        // length changes without resizing the rect.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var value = Label(row, "Value", "0", 18f, Alignment.Right, new Vector2(44f, 30f), Vector2.Zero, Palette.LightText);
        return new StatBarRow { statType = type, row = row.Owner, fill = fill, value = value };
    }

    private static void Rewarded(UiRect body, ModelUINode card)
    {
        var badge = UiBuilder.Image(body, "Rewarded Badge", PanelLook.HudBacking, ImageShape.RoundedRectangle);
        badge.Rect.Place(Alignment.Bottom, new Vector2(200f, 34f), new Vector2(0f, -12f));
        badge.CornerRadius = 10f;
        badge.RaycastTarget = false;
        var caption = Label(badge.Rect, "Caption", "VIDEOS", 18f, Alignment.Left, new Vector2(90f, 30f), new Vector2(14f, 0f), Palette.MutedText);
        caption.Style = FontStyle.Bold;
        card.rewardedText = Label(badge.Rect, "Watched", "0 / 0", 20f, Alignment.Right, new Vector2(90f, 30f), new Vector2(-14f, 0f), PanelLook.Gold);
        card.rewardedText.Style = FontStyle.Bold;
        card.rewardedGO = badge.Owner;
    }

    private static void NewDot(UiRect body, ModelUINode card)
    {
        var dot = UiBuilder.Image(body, "New Dot", PanelLook.Cross, ImageShape.RoundedRectangle);
        dot.Rect.Place(Alignment.TopLeft, new Vector2(56f, 26f), new Vector2(10f, 58f));
        dot.CornerRadius = 10f;
        dot.RaycastTarget = false;
        Label(dot.Rect, "New", "NEW", 18f, Alignment.Center, new Vector2(56f, 26f), Vector2.Zero, Palette.LightText).Style = FontStyle.Bold;
        card.newDotGO = dot.Owner;
    }

    private static void Lock(UiRect rect, ModelUINode card)
    {
        var cover = UiBuilder.Image(rect, "Lock Cover", Palette.Backdrop.WithAlpha(0.72f), ImageShape.RoundedRectangle);
        cover.Rect.Stretch();
        cover.CornerRadius = PanelLook.CornerRadius;
        // The cover does not take clicks, so it does not stop a locked card from receiving them.
        cover.RaycastTarget = false;
        var shackle = UiBuilder.Image(cover.Rect, "Shackle", Palette.MutedText, ImageShape.Circle);
        // The circle reaches from -49 to -15 around the card's centre and the box from -28 to 12,
        // so the box, made later, hides the circle's lower part and leaves an arch.
        shackle.Rect.Place(Alignment.Center, new Vector2(34f, 34f), new Vector2(0f, -32f));
        shackle.RaycastTarget = false;
        var padlock = UiBuilder.Image(cover.Rect, "Padlock", Palette.MutedText, ImageShape.RoundedRectangle);
        padlock.Rect.Place(Alignment.Center, new Vector2(50f, 40f), new Vector2(0f, -8f));
        padlock.CornerRadius = 6f;
        padlock.RaycastTarget = false;
        (card.lockLevel, card.lockLevelText) = Badge(cover.Rect, "Level Lock", "LEVEL");
        (card.lockDaily, card.lockDailyText) = Badge(cover.Rect, "Daily Lock", "DAY");
        (card.lockRank, card.lockRankText) = Badge(cover.Rect, "Rank Lock", "RANK");
        card.lockedGO = cover.Owner;
        cover.Owner.SetActive(false);
    }

    private static (SceneObject Badge, Text Text) Badge(UiRect cover, string name, string caption)
    {
        var badge = UiBuilder.Image(cover, name, PanelLook.HudBacking, ImageShape.RoundedRectangle);
        // The three badges share this one spot, 50 below the centre, and start hidden. Two shown
        // at once would lie on top of each other.
        badge.Rect.Place(Alignment.Center, new Vector2(264f, 40f), new Vector2(0f, 50f));
        badge.CornerRadius = 10f;
        badge.RaycastTarget = false;
        Label(badge.Rect, "Caption", caption, 20f, Alignment.Left, new Vector2(70f, 36f), new Vector2(12f, 0f), Palette.MutedText).Style = FontStyle.Bold;
        var text = Label(badge.Rect, "Unlock", string.Empty, 20f, Alignment.Right, new Vector2(176f, 36f), new Vector2(-12f, 0f), PanelLook.Gold);
        text.Style = FontStyle.Bold;
        text.Wrap = false;
        badge.Owner.SetActive(false);
        return (badge.Owner, text);
    }

    /// <summary>
    /// The anchor is used twice, to align the text inside its box and to place the box in the
    /// parent, so a right-anchored number keeps its right edge and grows leftwards.
    /// </summary>
    private static Text Label(UiRect parent, string name, string content, float size, Alignment anchor, Vector2 box, Vector2 offset, Color colour)
    {
        var text = UiBuilder.Text(parent, name, content, size, anchor);
        text.Rect.Place(anchor, box, offset);
        text.Color = colour;
        text.RaycastTarget = false;
        return text;
    }
}
