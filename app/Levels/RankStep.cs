/*
 * Builds the rank-up popup on the result canvas and the controller that drives it. The popup's
 * widgets are handed to a CompletePanelRankUp on the dimming layer, and the step controller
 * receives that popup, the optional rank icon and the complete panel's controller. The ranking
 * controller and system are looked up once during Build, so they should be in the scene by then.
 * The popup starts hidden.
 */
using System.Numerics;
using Kestavel.App.Player;
using Kestavel.App.Rank;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.App.Levels;

/// <summary>The complete panel's rank step with its rank-up popup over the panel: the new rank, its reward and the claim.</summary>
public static class RankStep
{
    public const string ClaimButtonName = "Rank Up Claim Button";

    /// <summary>The popup ends above the banner ad's strip at the bottom of the screen.</summary>
    private const float PopupTop = 40f;
    private static readonly Vector2 PopupSize = new(600f, 560f);

    public static CompletePanelRankingStateController Build(Runtime runtime, UiRect canvas, CompleteUIController complete, CompletePanelRankIconController? icon)
    {
        var panel = RankPanel.Overlay(canvas, "Rank Up Popup", "RANK UP!", PopupSize, Palette.Gold, out var dim);
        // Replaces the position Overlay gave the panel. Positive y runs downwards from the top, so
        // the popup covers 40 to 600.
        panel.Rect.Place(Alignment.Top, PopupSize, new Vector2(0f, PopupTop));
        var rankIcon = RankPanel.Picture(panel.Rect, "Rank Up Icon", new Vector2(240f, 120f), out var rankMark, 44f);
        rankIcon.Rect.Place(Alignment.Top, new Vector2(240f, 120f), new Vector2(0f, 110f));
        var rewardIcon = RankPanel.Picture(panel.Rect, "Rank Up Reward", new Vector2(150f), out var rewardMark);
        rewardIcon.Rect.Place(Alignment.Center, new Vector2(150f), new Vector2(0f, 40f));
        var rewardText = UiBuilder.Text(panel.Rect, "Rank Up Reward Text", string.Empty, 30f);
        rewardText.Rect.Place(Alignment.Center, new Vector2(560f, 44f), new Vector2(0f, 140f));
        rewardText.Color = Palette.LightText;
        var claim = UiBuilder.Button(panel.Rect, ClaimButtonName, "CLAIM", Palette.Primary, 32f);
        claim.Owner.GetComponent<UiRect>()!.Place(Alignment.Bottom, new Vector2(280f, 80f), new Vector2(0f, -30f));
        UiBuilder.LabelOf(claim).Color = Palette.DarkText;

        // The popup component sits on the dimming layer and controls that same object, so one
        // switch shows or hides the dimming and the panel together.
        var popup = dim.AddComponent<CompletePanelRankUp>();
        popup.rankPanelGO = dim.Owner;
        popup.rankIconImage = rankIcon;
        popup.rankIconMark = rankMark;
        popup.rankRewardImage = rewardIcon;
        popup.rankRewardMark = rewardMark;
        popup.rankRewardIconView = ItemIcons.Attach(runtime, rewardIcon);
        popup.rewardText = rewardText;

        // The step has its own object directly under the canvas, so it stays active while the
        // dimming layer is switched off.
        var step = UiRect.Create("Rank Step", canvas).AddComponent<CompletePanelRankingStateController>();
        step._rankingLevelController = runtime.Scenes.FindFirst<RankingLevelController>();
        step._rankingSystem = runtime.Scenes.FindFirst<RankingSystem>();
        step._completePanelRankUp = popup;
        step._rankIconController = icon;
        step._completeUIController = complete;
        // The claim is registered ahead of the listener that hides the popup.
        claim.AddListener(step.OnClaimRankReward);
        claim.AddListener(() => dim.Owner.SetActive(false));
        // Hidden only after all widgets and references are in place.
        dim.Owner.SetActive(false);
        return step;
    }
}
