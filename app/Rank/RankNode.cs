/*
 * Composes one rank row as a tree of UI objects and hands the parts to the RankingObject on its
 * root, through which they are reached later. Build takes the row's place from its parent's child
 * count, creates the pictures, texts and bar with helpers from RankPanel, then assigns the state
 * objects and hides most of them. Names, price and marks start as empty strings, so a new row
 * describes no particular rank until it is filled.
 */
using System.Numerics;
using Kestavel.App.Player;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Rank;

namespace Kestavel.App.Rank;

/// <summary>
/// The template of one rank in the rank panel: the claim mark, the rank's picture and name (washed green once claimed), the bar to the next rank with
/// the experience, and the reward's picture and price with its claimed and locked covers. Each new node sits one spacing
/// below the node before it.
/// </summary>
public static class RankNode
{
    /// <summary>
    /// Build hands these three to the reached, nextClaim and notLockedToClaim fields. They differ
    /// in mark as well as colour, so the states can be told apart without the colour.
    /// </summary>
    private static readonly RankPicture Reached = new() { color = "#57C26B", shape = ImageShape.Circle, mark = "+" };
    private static readonly RankPicture Next = new() { color = "#FFD166", shape = ImageShape.Circle, mark = ">" };
    private static readonly RankPicture Locked = new() { color = "#5A6275", shape = ImageShape.Circle, mark = "-" };

    public static SceneObject Build(Runtime runtime, Transform? parent, Vector2 size, float spacing)
    {
        // Counted before the background is created under the same parent, because that adds a
        // child. With a spacing of 180 the first node sits at 0 and the third, with index 2, at
        // 360. Anything else placed under the parent would push later nodes down by one spacing.
        var index = parent?.Children.Count ?? 0;
        var background = UiBuilder.Image(Parent(runtime, parent), "Rank Node", Palette.Secondary.WithAlpha(0.55f), ImageShape.RoundedRectangle);
        background.Rect.SizeDelta = size;
        background.Rect.AnchoredPosition = new Vector2(0f, index * spacing);
        background.CornerRadius = 14f;
        var node = background.Rect;
        var rank = background.AddComponent<RankingObject>();

        var glow = UiBuilder.Image(node, "Rank Glow", Palette.Gold.WithAlpha(0.1f), ImageShape.RoundedRectangle);
        glow.Rect.Place(Alignment.Left, new Vector2(300f, size.Y - 16f), new Vector2(64f, 0f));
        glow.RaycastTarget = false;
        var rankClaimed = UiBuilder.Image(node, "Rank Claimed", Color.Green.WithAlpha(0.14f), ImageShape.RoundedRectangle);
        rankClaimed.Rect.Place(Alignment.Left, new Vector2(300f, size.Y - 16f), new Vector2(64f, 0f));
        rankClaimed.CornerRadius = 12f;
        rankClaimed.RaycastTarget = false;
        rank._claimImage = UiBuilder.Image(node, "Claim Mark", Color.White, ImageShape.Circle);
        rank._claimImage.Rect.Place(Alignment.Left, new Vector2(40f), new Vector2(16f, 0f));
        rank._claimImage.RaycastTarget = false;
        // Picture sets the size but no position, so Place has to follow.
        rank._rankImage = RankPanel.Picture(node, "Rank Icon", new Vector2(120f, 60f), out rank._rankMarkText);
        rank._rankImage.Rect.Place(Alignment.Left, new Vector2(120f, 60f), new Vector2(76f, -18f));
        rank.rankNameText = UiBuilder.Text(node, "Rank Name", string.Empty, 28f, Alignment.Left);
        rank.rankNameText.Rect.Place(Alignment.Left, new Vector2(280f, 34f), new Vector2(76f, 44f));
        rank.rankNameText.Style = FontStyle.Bold;
        rank.rankNameText.Color = Palette.LightText;

        rank.barsParent = UiRect.Create("Bars", node).Place(Alignment.Center, new Vector2(300f, 30f), new Vector2(40f, 0f)).Owner;
        // The bar has the container's own size and no offset, so it covers it exactly. The track
        // comes back so that the experience can be laid over it.
        rank.fillBar = RankPanel.Bar(rank.barsParent.GetComponent<UiRect>()!, "Progress Bar", new Vector2(300f, 30f), Vector2.Zero, out var track);
        // The text gets an object of its own above the track, so it can be hidden while the bar
        // stays visible.
        rank.xpParent = UiRect.Create("Experience", track).Stretch().Owner;
        rank.xpText = RankPanel.BarText(rank.xpParent.GetComponent<UiRect>()!, "Experience Text");

        rank._rewardImage = RankPanel.Picture(node, "Reward Icon", new Vector2(80f), out rank._rewardMarkText);
        rank._rewardIconView = ItemIcons.Attach(runtime, rank._rewardImage);
        rank._rewardImage.Rect.Place(Alignment.Right, new Vector2(80f), new Vector2(-150f, 0f));
        rank.priceText = UiBuilder.Text(node, "Reward Price", string.Empty, 30f, Alignment.Left);
        rank.priceText.Rect.Place(Alignment.Right, new Vector2(120f, 34f), new Vector2(-20f, 0f));
        rank.priceText.Color = Palette.Gold;
        var rewardLocked = UiBuilder.Image(node, "Reward Locked", new Color(0f, 0f, 0f, 0.55f), ImageShape.RoundedRectangle);
        rewardLocked.Rect.Place(Alignment.Right, new Vector2(250f, size.Y - 16f), new Vector2(-8f, 0f));
        rewardLocked.RaycastTarget = false;
        // A child of the dark cover, so the word appears and disappears together with it.
        var lockedText = UiBuilder.Text(rewardLocked.Rect, "Locked Text", "LOCKED", 28f);
        lockedText.Rect.Place(Alignment.Bottom, new Vector2(240f, 34f), new Vector2(0f, -2f));
        lockedText.Color = Palette.MutedText;
        var rewardClaimed = UiBuilder.Text(node, "Reward Claimed", "CLAIMED", 28f);
        rewardClaimed.Rect.Place(Alignment.Right, new Vector2(250f, 30f), new Vector2(-8f, 56f));
        rewardClaimed.Color = Color.Green;

        rank.rankClaimedGO = rankClaimed.Owner;
        rank.rewardedClaimedGO = rewardClaimed.Owner;
        // This is the gold glow, the one of these four state objects that is still active when
        // Build returns.
        rank.rankLockedGO = glow.Owner;
        rank.rewardedLockedGO = rewardLocked.Owner;
        rank.reached = Reached;
        rank.nextClaim = Next;
        rank.notLockedToClaim = Locked;
        rank.xpParent.SetActive(false);
        rankClaimed.Owner.SetActive(false);
        rewardClaimed.Owner.SetActive(false);
        rewardLocked.Owner.SetActive(false);
        return background.Owner;
    }

    /// <summary>
    /// A null parent, or one whose object has no UiRect, gets a new "Rank Nodes" object to hold the
    /// row; that object is not attached to the given parent.
    /// </summary>
    private static UiRect Parent(Runtime runtime, Transform? parent) =>
        parent?.Owner.GetComponent<UiRect>() ?? new SceneObject(runtime, "Rank Nodes").AddComponent<UiRect>();
}
