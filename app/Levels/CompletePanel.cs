/*
 * Builds the level complete screen under the level's root and wires its widgets to the components
 * that run it; the class itself keeps no state. Build makes the texts and buttons first, then adds
 * the controllers to the canvas's owner object and passes them references to one another. The
 * order of the steps matters: the money transfer reads texts made earlier, the weapon bar needs
 * the popup, and the onboarding needs the popup, the rank step and the continue button. The
 * backdrop is switched off at the end, while the canvas's owner stays active with the catcher that
 * holds it.
 */
using System.Numerics;
using Kestavel.App.Rank;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rank;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.World.Flow;
using Kestavel.Game.World.Scenes;
using static Kestavel.App.Levels.PanelWidgets;

namespace Kestavel.App.Levels;

/// <summary>
/// The level complete panel over a dimmed game: the wallet top right; the statistics, the level and head-shot money
/// pouring into the total, the weapon-progress bar, the multiplier bar of every third level, the rewarded claim and
/// continue; the weapon reward popup above it. Its steps run in the catalogue's order.
/// </summary>
public static class CompletePanel
{
    public const string ContinueButtonName = "Continue Button";
    public const string ClaimButtonName = "Claim Button";
    public const string FreeClaimButtonName = "Free Claim Button";
    public const string WatchRewardedButtonName = "Watch Rewarded Button";
    public const string NoThanksButtonName = "No Thanks Button";
    /// <summary>
    /// WeaponProgress finds the popup's close button again by this name, so the name must stay
    /// unique among the buttons inside the popup.
    /// </summary>
    public const string PopupCloseButtonName = "Popup Close Button";
    public const string BigPromoCloseButtonName = "Big Promo Close Button";

    private static readonly Vector2 PanelSize = new(720f, 600f);
    /// <summary>
    /// Size of a number in a cell; its caption takes the same width but has its own height.
    /// </summary>
    private static readonly Vector2 CellSize = new(220f, 40f);
    private static readonly Vector2 BarSize = new(480f, 40f);

    /// <summary>Room the weapon's own icon size (about 350 px) is scaled into on the panel and on the popup.</summary>
    private const float ProgressPictureScale = 0.2f;
    /// <summary>
    /// Both scales fit the 350 px picture into its frame: 350 × 0.2 = 70 in the 72 px frame of the
    /// bar, and 350 × 0.42 = 147 in the 150 px frame of the popup. Change a scale together with its
    /// frame.
    /// </summary>
    private const float PopupPictureScale = 0.42f;

    /// <summary>The promotion cards' own size is scaled beside the panel and over it.</summary>
    private const float SmallPromoScale = 0.85f;
    /// <summary>
    /// The close button's place is also worked out from this scale, so it follows the card's corner
    /// when the scale changes.
    /// </summary>
    private const float BigPromoScale = 1.7f;

    /// <summary>
    /// Builds the screen hidden. The level's ItemProgressController must already be in the scene,
    /// because WeaponProgress looks for it once, during this call.
    /// </summary>
    public static void Build(Runtime runtime, Transform levelRoot)
    {
        var canvas = Canvas(runtime, levelRoot, "Complete UI", 40);
        var root = Panel(canvas, "Complete Panel", "LEVEL COMPLETE", PanelSize, out var body);
        var owner = canvas.Owner;

        // One set of text references shared by the controller, the money transfer and the rewarded
        // manager; the two row methods fill it in, so they must run before the transfer is wired.
        var labels = owner.AddComponent<CompleteUIObjects>();
        labels._levelText_OnProgress = LevelLine(body);
        StatisticsRow(body, labels);
        MoneyRow(body, labels);
        var wallet = Wallet(root);

        // Added before its references exist because the popup and the rank step take the
        // controller as an argument; its fields are filled in over the rest of this method.
        var controller = owner.AddComponent<CompleteUIController>();
        var manager = owner.AddComponent<CompletePanelStateManager>();
        var multiplier = MultiplierBar(body, owner);
        // The row holds two groups stretched over the same area, the claim button and the
        // "CLAIMED" mark, which takes the button's exact place. The controller gets both groups to
        // swap them, and the continue step gets the whole row.
        var claimRow = UiRect.Create("Claim Row", body).Stretch();
        var rewardedGroup = UiRect.Create("Rewarded Claim", claimRow).Stretch();
        var claim = Button(rewardedGroup, ClaimButtonName, "CLAIM", PanelLook.Primary, PanelLook.PrimaryText, ClaimButtonSize, new Vector2(-170f, -32f));
        ClaimLabel(claim, multiplier);
        AdMark(claim);
        claim.AddComponent<PanelPopIn>();
        var claimedGroup = UiRect.Create("Claimed", claimRow).Stretch();
        var claimed = Label(claimedGroup, "Claimed Mark", "CLAIMED", 30f, ClaimButtonSize, new Vector2(-170f, -32f), Alignment.Bottom);
        claimed.Style = FontStyle.Bold;
        claimed.Color = PanelLook.Done;
        claimedGroup.Owner.SetActive(false);
        var proceed = Button(body, ContinueButtonName, "CONTINUE", PanelLook.Secondary, Color.White, ContinueButtonSize, new Vector2(190f, -32f));

        controller.completeMoneyUIController = wallet;
        controller.completePanelStateManager = manager;
        controller.completeUIObjects = labels;
        controller.mainMenuLoadRequester = canvas.AddComponent<MainMenuLoadRequester>();
        controller._currencyRewardedParent = rewardedGroup.Owner;
        controller._currencyClaimedParent = claimedGroup.Owner;

        var transfer = owner.AddComponent<CompleteUIMoneyTransferManager>();
        transfer.completeUIObjects = labels;
        transfer.completeUIController = controller;
        transfer.completeRewardedMultiplier = multiplier;
        // The transfer's start and end points are the number texts themselves, so moving a text
        // moves the matching point. The null-forgiving reads fail here if StatisticsRow, MoneyRow
        // or Wallet has not set its text.
        transfer._levelCompleteTransferParent = labels._levelCompleteMoneyText!.Transform;
        transfer._headShotTransferParent = labels._moneyHeadShotText!.Transform;
        transfer._completeMoneyUITransform = wallet._moneyText!.Transform;
        controller.completeUIMoneyTransferManager = transfer;

        var rewarded = owner.AddComponent<CompleteUIRewardedManager>();
        rewarded.completeUIObjects = labels;
        rewarded.completeUIController = controller;
        rewarded.completeRewardedMultiplier = multiplier;
        controller._completeUIRewardedManager = rewarded;
        // The multiplier's handler is added ahead of the rewarded manager's. The manager holds the
        // same multiplier, so swapping the two lines could let it act before the multiplier has
        // dealt with the click.
        claim.AddListener(multiplier.OnClickRewarded);
        claim.AddListener(rewarded.OnBonusCurrencyRewardedClick);

        var continueStep = owner.AddComponent<ContinueButtonSpawnerState>();
        continueStep._claimX2Button = claim;
        continueStep._claimButtonParent = claimRow.Owner;
        continueStep._continueButton = proceed;
        continueStep._continueText = UiBuilder.LabelOf(proceed);
        controller._continueButtonSpawnerState = continueStep;
        proceed.AddListener(controller.TransferMoneyAndLoadMainMenu);

        Promotions(root, owner);
        var focus = FocusBackdrop.Build(root, owner);
        // The popup comes before WeaponProgress, which adds the listeners of its "no thanks" and
        // close buttons and passes its slot on to the bar.
        var popup = WeaponPopup(root, controller, out var popupSlot);
        controller.popUpUIController = popup;
        WeaponProgress(runtime, body, owner, popup, popupSlot, labels);
        // The rank step is given its icon ready built, and its rank panel is needed by the
        // onboarding on the next line, so these two calls cannot change places.
        var rankStep = RankStep.Build(runtime, root, controller, RankIcon(body));
        CompletePanelOnboarding.Build(runtime, canvas.Owner, focus, proceed, popup.Owner, rankStep._completePanelRankUp!.rankPanelGO!, manager);

        // The catcher sits on the canvas's owner and not on the backdrop, so it stays active while
        // the panel it refers to is switched off.
        var catcher = owner.AddComponent<LevelCompleteCatcher>();
        catcher.completeUI = root.Owner;
        // Switched off last, once the whole tree under it is built and wired.
        root.Owner.SetActive(false);
    }

    /// <summary>Kills, accuracy and head-shot money, each a caption over its number.</summary>
    private static void StatisticsRow(UiRect body, CompleteUIObjects labels)
    {
        // Cells 220 wide stand 230 apart, which leaves a gap of 10 between neighbours.
        labels._killText = Cell(body, "Kills", "0", -230f, 140f, Color.White);
        labels._accuracyText = Cell(body, "Accuracy", "0%", 0f, 140f, Color.White);
        labels._moneyHeadShotText = Cell(body, "Head shots", "+0", 230f, 140f, PanelLook.Gold);
    }

    /// <summary>The level's money beside the total it pours into.</summary>
    private static void MoneyRow(UiRect body, CompleteUIObjects labels)
    {
        labels._levelCompleteMoneyText = Cell(body, "Level money", "0", -170f, 226f, PanelLook.Gold);
        var total = Cell(body, "Total", "0", 170f, 226f, PanelLook.Gold);
        total.FontSize = 44f;
        total.Alignment = Alignment.Left;
        // Replaces the centred place that Cell gave the number: it now starts at 215 - 100 = 115,
        // left-aligned, so a growing total extends to the right and keeps clear of the coin.
        total.Rect.Place(Alignment.Top, new Vector2(200f, 56f), new Vector2(215f, 252f));
        var icon = UiBuilder.Image(body, "Total Coin", PanelLook.Gold, ImageShape.Circle);
        // The coin ends at 90 + 17 = 107, 8 short of the number, and shares its middle line: 263 +
        // 17 and 252 + 28 are both 280.
        icon.Rect.Place(Alignment.Top, new Vector2(34f, 34f), new Vector2(90f, 263f));
        icon.RaycastTarget = false;
        labels._totalCompleteMoneyText = total;
    }

    /// <summary>
    /// Makes a caption with its number below and returns the number, the part that changes later.
    /// "top" counts downwards from the body's upper edge: the caption is 28 high and the number
    /// starts 30 below its top. The number's object carries the plain caption as its name, and the
    /// caption's own object adds " Caption".
    /// </summary>
    private static Text Cell(UiRect body, string caption, string value, float x, float top, Color colour)
    {
        var title = Label(body, caption + " Caption", caption, 20f, new Vector2(CellSize.X, 28f), new Vector2(x, top));
        title.Color = new Color(0.78f, 0.82f, 0.88f);
        var number = Label(body, caption, value, 32f, CellSize, new Vector2(x, top + 30f));
        number.Style = FontStyle.Bold;
        number.Color = colour;
        return number;
    }

    /// <summary>The wallet as the panel shows it, over the dimmed game where the level's money counter stands.</summary>
    private static CompleteMoneyUIController Wallet(UiRect backdrop) =>
        ResultWallet.Build(backdrop, new Vector2(140f, 40f), new Vector2(-16f, 13f), 24f, 22f);

    /// <summary>The bar of every third level: five zones worth 2, 3, 4, 3 and 2, and the marker sweeping them.</summary>
    private static CompleteRewardedMultiplier MultiplierBar(UiRect body, SceneObject owner)
    {
        var track = UiBuilder.Image(body, "Multiplier Bar", PanelLook.HudBacking, ImageShape.RoundedRectangle);
        track.Rect.Place(Alignment.Bottom, BarSize, new Vector2(0f, -124f));
        track.CornerRadius = 8f;
        // These values paint the zones and nothing more: CompleteRewardedMultiplier receives the
        // scrollbar and later the claim text, not this array. A change here alters the picture
        // without telling that component.
        int[] zones = [2, 3, 4, 3, 2];
        var zoneWidth = BarSize.X / zones.Length;
        for (var i = 0; i < zones.Length; i++)
        {
            var zone = UiBuilder.Image(track.Rect, "Zone x" + zones[i], ZoneColour(zones[i]), ImageShape.Rectangle);
            // Five zones share 480, so each slot is 96 wide; a zone is inset by 2 on both sides
            // and 4 above and below. Zone 2 runs from 194 to 286, which puts the ×4 on the middle
            // of the bar at 240.
            zone.Rect.Place(Alignment.Left, new Vector2(zoneWidth - 4f, BarSize.Y - 8f), new Vector2((i * zoneWidth) + 2f, 0f));
            zone.RaycastTarget = false;
            var label = UiBuilder.Text(zone.Rect, "Label", "×" + zones[i], 22f);
            label.Rect.Stretch();
            label.Style = FontStyle.Bold;
            label.Color = PanelLook.PrimaryText;
        }
        var handleArea = UiRect.Create("Marker Area", track.Rect).Stretch();
        var marker = UiBuilder.Image(handleArea, "Marker", Color.White, ImageShape.RoundedRectangle);
        marker.CornerRadius = 3f;
        marker.RaycastTarget = false;
        // The scrollbar serves as a moving pointer, not as an input: it is not interactable, so
        // the player cannot drag the marker to a better zone. Its handle takes 0.02 of the track,
        // about 10 of 480.
        var scrollbar = track.AddComponent<Scrollbar>();
        scrollbar.HandleRect = marker.Rect;
        scrollbar.HandleSize = 0.02f;
        scrollbar.Interactable = false;
        track.RaycastTarget = false;
        // The bar starts hidden, for the levels without it. The multiplier is added to the
        // canvas's owner instead of the track, so it does not go inactive with the bar.
        track.Owner.SetActive(false);

        var multiplier = owner.AddComponent<CompleteRewardedMultiplier>();
        multiplier._scrollBar = scrollbar;
        return multiplier;
    }

    /// <summary>
    /// The last case covers the ×2 zones and would also colour a value added to the zones later.
    /// </summary>
    private static Color ZoneColour(int multiplier) => multiplier switch
    {
        4 => PanelLook.Gold,
        3 => PanelLook.Primary,
        _ => new Color(0.55f, 0.62f, 0.72f),
    };

    /// <summary>"CLAIM ×N": the number follows the multiplier.</summary>
    private static void ClaimLabel(Button claim, CompleteRewardedMultiplier multiplier)
    {
        var rect = claim.Owner.GetComponent<UiRect>()!;
        var caption = UiBuilder.LabelOf(claim);
        caption.Alignment = Alignment.Right;
        // The button's own caption is narrowed to make room for two more texts in a row: the
        // caption spans 10 to 170, the × 180 to 204 and the number 204 to 254.
        caption.Rect.Place(Alignment.Left, new Vector2(160f, 60f), new Vector2(10f, 0f));
        var times = UiBuilder.Text(rect, "Times", "×", 30f, Alignment.Left);
        times.Rect.Place(Alignment.Left, new Vector2(24f, 60f), new Vector2(180f, 0f));
        times.Style = FontStyle.Bold;
        times.Color = PanelLook.PrimaryText;
        // The number is a text of its own, so the multiplier can rewrite it without touching
        // "CLAIM ×". The "2" stands there until it does.
        var number = UiBuilder.Text(rect, "Multiplier", "2", 30f, Alignment.Left);
        number.Rect.Place(Alignment.Left, new Vector2(50f, 60f), new Vector2(204f, 0f));
        number.Style = FontStyle.Bold;
        number.Color = PanelLook.PrimaryText;
        multiplier._rewardedButtonText = number;
    }

    /// <summary>The bar towards the next item the levels unlock, with its picture, name and percentage.</summary>
    private static void WeaponProgress(Runtime runtime, UiRect body, SceneObject owner, PopUpUIController popup, TextImageSlotController popupSlot, CompleteUIObjects labels)
    {
        var row = HudPill.Build(body, "Weapon Progress", Alignment.Top, new Vector2(640f, 84f), new Vector2(0f, 316f));
        var frame = UiRect.Create("Picture", row.Rect).Place(Alignment.Left, new Vector2(72f, 72f), new Vector2(10f, 0f));
        var pictures = UiRect.Create("Pictures", frame).Place(Alignment.Center, new Vector2(350f, 350f));
        pictures.Scale = new Vector2(ProgressPictureScale);
        // Two copies of the icon lie on top of each other: this faint one shows the whole shape,
        // and the opaque one after it is uncovered from the bottom up.
        var locked = UiBuilder.Image(pictures, "Locked", new Color(1f, 1f, 1f, 0.35f));
        locked.Rect.Place(Alignment.Center, new Vector2(350f, 350f));
        var open = UiBuilder.Image(pictures, "Unlocked", Color.White);
        open.Rect.Place(Alignment.Center, new Vector2(350f, 350f));
        open.FillMethod = FillMethod.Vertical;
        open.FillOrigin = FillOrigin.Bottom;

        // The name, track and percentage share one parent so that they can be hidden together and
        // the "Progress Done" line shown in their place; that line starts hidden.
        var progress = UiRect.Create("On Progress", row.Rect).Stretch();
        var name = UiBuilder.Text(progress, "Name", string.Empty, 22f, Alignment.Left);
        name.Rect.Place(Alignment.TopLeft, new Vector2(420f, 30f), new Vector2(96f, 8f));
        var track = UiBuilder.Image(progress, "Track", PanelLook.Backing, ImageShape.RoundedRectangle);
        track.CornerRadius = 9f;
        track.Rect.Place(Alignment.BottomLeft, new Vector2(420f, 18f), new Vector2(96f, -14f));
        var fill = UiBuilder.Image(track.Rect, "Fill", PanelLook.Gold, ImageShape.RoundedRectangle);
        fill.CornerRadius = 9f;
        fill.Rect.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        var percent = UiBuilder.Text(progress, "Percent", "0%", 26f, Alignment.Right);
        percent.Rect.Place(Alignment.Right, new Vector2(100f, 40f), new Vector2(-16f, 0f));
        percent.Style = FontStyle.Bold;
        var done = UiBuilder.Text(row.Rect, "Progress Done", "Every item of the levels is yours", 22f);
        done.Rect.Stretch();
        done.Owner.SetActive(false);
        labels._levelText_OnProgressDone = null;

        var bar = owner.AddComponent<FillAmountUI>();
        bar.image = fill;
        bar._progressText = percent;
        bar._popUpGO = popup.Owner;
        // The opaque icon takes the bar's fill as its source, which ties the share of the picture
        // shown to the length of the bar.
        var revealer = open.AddComponent<FillFollower>();
        revealer.source = fill;
        var slot = row.AddComponent<ImageLoaderSlot>();
        slot.bgImage = locked;
        slot.frontImage = open;
        // The slot joins the two icons, the bar and the name with the popup's own slot, so one
        // component can reach the pictures and texts of both places.
        slot.fillAmountUI = bar;
        slot._nameText = name;
        slot._textImageSlotController = popupSlot;
        // "No thanks" and close are the two ways out of the popup, and both report to the same
        // handler so that the step can finish. They are wired here because the bar does not exist
        // yet when the popup is built. A button that is missing is skipped without an error.
        popup._noThanksButton?.AddListener(bar.TriggerPopUpStateComplete);
        Find(popup, PopupCloseButtonName)?.AddListener(bar.TriggerPopUpStateComplete);

        // The search includes inactive objects. In a level without an ItemProgressController the
        // row is still built, but no such controller is given its slot or its two parents.
        if (runtime.Scenes.FindFirst<ItemProgressController>(includeInactive: true) is { } items)
        {
            items._imageLoaderSlot = slot;
            items._onProgressParent = progress.Owner;
            items._onProgressDoneParent = done.Owner;
        }
    }

    /// <summary>
    /// Inactive children must be included: when this runs, the popup is switched off, and so is the
    /// claimed view that holds the close button. Gives null when no button has the name, and the
    /// first match when several do.
    /// </summary>
    private static Button? Find(PopUpUIController popup, string name) =>
        popup.Owner.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Name == name);

    /// <summary>The weapon reward popup: free claim, or watch and no thanks; then the claimed view with close.</summary>
    private static PopUpUIController WeaponPopup(UiRect backdrop, CompleteUIController controller, out TextImageSlotController slot)
    {
        // The full-size shade is the popup's root: it carries the popup's controller and slot, and
        // switching it off hides the card as well.
        var shade = UiBuilder.Image(backdrop, "Weapon Popup", PanelLook.Dim);
        shade.Rect.Stretch();
        var card = Card(shade.Rect, "Card", new Vector2(520f, 440f));
        var title = Label(card, "Title", "NEW ITEM", PanelLook.TitleSize, new Vector2(480f, 56f), new Vector2(0f, 24f));
        title.Style = FontStyle.Bold;
        var frame = UiRect.Create("Picture", card).Place(Alignment.Top, new Vector2(150f, 150f), new Vector2(0f, 90f));
        var pictures = UiRect.Create("Pictures", frame).Place(Alignment.Center, new Vector2(350f, 350f));
        pictures.Scale = new Vector2(PopupPictureScale);
        var picture = UiBuilder.Image(pictures, "Item", Color.White);
        picture.Rect.Place(Alignment.Center, new Vector2(350f, 350f));
        var name = Label(card, "Name", string.Empty, 28f, new Vector2(480f, 36f), new Vector2(0f, 250f));
        name.Style = FontStyle.Bold;
        name.Color = PanelLook.Gold;
        var ammoLine = UiRect.Create("Ammo Line", card).Place(Alignment.Top, new Vector2(300f, 30f), new Vector2(0f, 290f));
        Label(ammoLine, "Ammo Caption", "Bullets", 20f, new Vector2(140f, 30f), new Vector2(-40f, 0f), Alignment.Center).Alignment = Alignment.Right;
        var ammo = Label(ammoLine, "Ammo", "0", 22f, new Vector2(80f, 30f), new Vector2(70f, 0f), Alignment.Center);
        ammo.Style = FontStyle.Bold;

        var ads = UiRect.Create("Ads Panel", card).Stretch();
        // The free button spans -130 to 130 and overlaps the other two, which span -230 to -10 and
        // 10 to 230, so it is an alternative to that pair. All three are left active here and
        // handed to PopUpUIController.
        var free = Button(ads, FreeClaimButtonName, "CLAIM", PanelLook.Primary, PanelLook.PrimaryText, new Vector2(260f, 64f), new Vector2(0f, -28f));
        var watch = Button(ads, WatchRewardedButtonName, "CLAIM", PanelLook.Primary, PanelLook.PrimaryText, new Vector2(220f, 64f), new Vector2(-120f, -28f));
        AdMark(watch);
        var noThanks = Button(ads, NoThanksButtonName, "NO THANKS", PanelLook.Secondary, Color.White, new Vector2(220f, 64f), new Vector2(120f, -28f), 24f);
        var claimedView = UiRect.Create("Claim Panel", card).Stretch();
        var done = Label(claimedView, "Claimed", "It's yours!", 26f, new Vector2(300f, 34f), new Vector2(0f, -104f), Alignment.Bottom);
        done.Color = PanelLook.Done;
        // No reference to this button is kept and no listener is added here; WeaponProgress looks
        // it up by name and does that.
        Button(claimedView, PopupCloseButtonName, "CLOSE", PanelLook.Primary, PanelLook.PrimaryText, new Vector2(260f, 64f), new Vector2(0f, -28f));
        claimedView.Owner.SetActive(false);

        var popup = shade.AddComponent<PopUpUIController>();
        popup._adsPanel = ads.Owner;
        popup._claimPanel = claimedView.Owner;
        popup._freeClaimButton = free;
        popup._watchRewardedButton = watch;
        popup._noThanksButton = noThanks;
        // Both kinds of claim go straight to the panel's controller, while "no thanks" gets its
        // listener later, in WeaponProgress.
        free.AddListener(controller.OnGunFreeClaimClick);
        watch.AddListener(controller.OnRewardedGunItem);
        slot = shade.AddComponent<TextImageSlotController>();
        slot._text = name;
        slot._image = picture;
        slot._text_AmmoCount = ammo;
        // The whole line is passed, not just the number, so the "Bullets" caption goes with it
        // when the line is hidden.
        slot.textDescriptionGO = ammoLine.Owner;
        shade.Owner.SetActive(false);
        return popup;
    }

    /// <summary>The cross-promotion step's cards: a small one left of the panel, a big one over it with its close.</summary>
    private static void Promotions(UiRect backdrop, SceneObject owner)
    {
        var small = CrossPromoCardView.Build(backdrop, "Small Promo", PanelLook.Backing);
        var smallRect = small.Owner.GetComponent<UiRect>()!;
        // Offsets count downwards, so the negative clearance lifts the card; the big card below is
        // lifted by the same amount.
        smallRect.Place(Alignment.Left, CrossPromoCardView.Size, new Vector2(8f, -BannerClearance));
        smallRect.Scale = new Vector2(SmallPromoScale);
        small.Owner.SetActive(false);

        var shade = UiBuilder.Image(backdrop, "Big Promo", PanelLook.Dim);
        shade.Rect.Stretch();
        var holder = UiRect.Create("Big Promo Card", shade.Rect).Place(Alignment.Center, CrossPromoCardView.Size, new Vector2(0f, -BannerClearance));
        holder.Scale = new Vector2(BigPromoScale);
        var big = CrossPromoCardView.Build(holder, "Card", PanelLook.Backing);
        // Half the scaled card, that is, the distance from its centre to a corner. The close
        // button hangs on the unscaled shade to keep its 60 px, so the scale has to be applied by
        // hand. A card 200 wide would give 200 × 1.7 / 2 = 170 and put the button's centre at 160,
        // 10 inside the edge.
        var corner = CrossPromoCardView.Size * BigPromoScale / 2f;
        var close = UiBuilder.Button(shade.Rect, BigPromoCloseButtonName, "×", PanelLook.Secondary, 40f);
        var closeRect = close.Owner.GetComponent<UiRect>()!;
        // Must use the same clearance as the card's holder, or the button drifts off the corner.
        closeRect.Place(Alignment.Center, new Vector2(60f, 60f), new Vector2(corner.X - 10f, -corner.Y - BannerClearance + 10f));
        closeRect.GetComponent<Image>()!.Shape = ImageShape.Circle;
        UiBuilder.LabelOf(close).Style = FontStyle.Bold;
        shade.AddComponent<PanelPopIn>();
        shade.Owner.SetActive(false);

        // The promotion step sits on the canvas's owner, outside the two cards it refers to, so it
        // stays active while both are hidden.
        var promo = owner.AddComponent<CompleteCrossPromoState>();
        promo.smallPromo = small.Owner;
        promo.bigPromo = shade.Owner;
        small.button!.AddListener(promo.ClickedSmallPromo);
        big.button!.AddListener(promo.ClickedBigPromo);
        close.AddListener(promo.CloseBigPromo);
    }

    /// <summary>The rank reached, shown by the rank step in the panel's top-left corner; it eases in when shown.</summary>
    private static CompletePanelRankIconController RankIcon(UiRect body)
    {
        var parent = UiRect.Create("Rank Icon", body).Place(Alignment.TopLeft, new Vector2(126f, 63f), new Vector2(24f, 22f));
        var image = RankPanel.Picture(parent, "Rank", new Vector2(120f, 60f), out var mark);
        // Centres the 120 by 60 picture in its slightly larger parent, which leaves a margin of 3
        // at the sides and 1.5 above and below.
        image.Rect.Place(Alignment.Center, new Vector2(120f, 60f));
        parent.AddComponent<PanelPopIn>();
        // The controller goes on the body, not on the icon's parent: that parent is switched off
        // below, and the controller has to stay active to show it.
        var rank = body.AddComponent<CompletePanelRankIconController>();
        rank.parentGO = parent.Owner;
        rank.rankImage = image;
        rank.rankMarkText = mark;
        parent.Owner.SetActive(false);
        return rank;
    }
}
