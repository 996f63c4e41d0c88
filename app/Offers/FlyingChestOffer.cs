/*
 * Builds the widgets of the chest offer and hands them to one RazuvAroOffer, which holds the state
 * they share. A tap on the bird calls its AskPanelOpen, the rewarded button calls ClickOnRewarded,
 * and the other two buttons both call AskPanelClose. Build creates the offer's layer first,
 * because BuildBird hangs the bird on it, and fills the offer's fields once the panel's parts
 * exist. The bird and the panel end up inactive, while the offer's own object is left active.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.Screens;

namespace Kestavel.App.Offers;

/// <summary>
/// The main menu's bird: it flies in carrying a chest and hovers beside the title; tapped, it opens the ask panel
/// whose rewarded button opens the chest, counting its gold into the wallet with flying coins.
/// </summary>
public static class FlyingChestOffer
{
    public const string BirdName = "Flying Chest Bird";
    public const string OpenButtonName = "Open Chest Button";
    public const string NoThanksButtonName = "Chest No Thanks Button";
    public const string ClaimedButtonName = "Chest Claimed Button";
    public const string WingsUpSprite = "UI/BirdWingsUp.png";
    public const string WingsDownSprite = "UI/BirdWingsDown.png";

    /// <summary>
    /// Measured from the screen centre; the bird is placed here and its flight gets the same point,
    /// so the two agree.
    /// </summary>
    private static readonly Vector2 HoverPoint = new(600f, -330f);
    private static readonly Vector2 BirdSize = new(230f, 192f);

    public static void Build(Runtime runtime, MainMenuLayout layout)
    {
        var assets = runtime.Assets;
        var offer = UiRect.Create("Flying Chest Offer", layout.Screen).Stretch().AddComponent<RazuvAroOffer>();
        // This moves the whole offer layer, so the bird added to it next takes its depth from the
        // layer. The ask panel hangs on the screen instead and is not moved with it.
        FlyUnderTheMenu(offer.Transform, layout.Screen.Transform);
        var bird = BuildBird(offer);
        var (ask, panel) = DuelUi.Panel(layout.Screen, "Chest Ask Panel", new Vector2(820f, 600f));
        DuelUi.Label(panel, "Title", "A BIRD BROUGHT A CHEST!", 50f, new Vector2(0f, -235f), Color.White, bold: true, width: 760f);
        var chest = UiBuilder.Image(panel, "Chest", Color.White);
        chest.Sprite = WingsDownSprite;
        chest.Rect.Place(Alignment.Center, BirdSize, new Vector2(-190f, -60f));
        // The picture and the coin take no raycasts, so they cannot catch taps meant for the
        // buttons.
        chest.RaycastTarget = false;
        DuelUi.Label(panel, "Offer Text", "Watch a video to open it", 32f, new Vector2(110f, -100f), Palette.MutedText, width: 420f);
        var coin = UiBuilder.Image(panel, "Coin", PanelLook.Gold, ImageShape.Circle);
        coin.Rect.Place(Alignment.Center, new Vector2(48f, 48f), new Vector2(20f, -30f));
        coin.RaycastTarget = false;
        offer._currencyValueText = DuelUi.Label(panel, "Chest Gold", "0", 60f, new Vector2(150f, -30f), PanelLook.Gold, bold: true, width: 220f);

        var open = DuelUi.Button(panel, OpenButtonName, "OPEN", primary: true, new Vector2(170f, -40f), new Vector2(320f, 88f));
        // The mark is a child of the button, so it shows and hides with OPEN.
        var mark = UiBuilder.Text(open.Owner.GetComponent<UiRect>()!, "AD Mark", "AD", 22f);
        mark.Rect.Place(Alignment.TopRight, new Vector2(44f, 28f), new Vector2(-6f, 4f));
        mark.Color = PanelLook.PrimaryText;
        mark.Style = FontStyle.Bold;
        var no = DuelUi.Button(panel, NoThanksButtonName, "NO THANKS", primary: false, new Vector2(-170f, -40f), new Vector2(320f, 88f));
        // At 360 wide around x 0 this spans -180 to 180, while OPEN covers 10 to 330 and NO THANKS
        // -330 to -10. The three overlap, so the offer receives each button's object and can swap
        // them.
        var claimed = DuelUi.Button(panel, ClaimedButtonName, "COLLECTED", primary: false, new Vector2(0f, -40f), new Vector2(360f, 88f));
        open.AddListener(offer.ClickOnRewarded);
        no.AddListener(offer.AskPanelClose);
        claimed.AddListener(offer.AskPanelClose);

        // A child of the ask panel, so closing the panel also takes the opened message and the
        // counter off the screen.
        var done = UiRect.Create("Chest Opened", panel).Stretch();
        DuelUi.Label(done, "Opened", "The chest is yours!", 32f, new Vector2(0f, 70f), PanelLook.Gold, bold: true, width: 600f);
        var counter = MoneyCounter.Build<ChestUIMoneyTransfer>(runtime, done, Alignment.Center, new Vector2(0f, 130f), ownCoins: false);
        // Set after the counter's builder has returned, so null is what stays in the field
        // whatever the builder put there.
        counter._onTransferPricingDataInGame = null;

        var save = assets.Obtain<VoidEventChannelSO>(SaveChannels.Save);
        // The offer gets only the channel's method as a callback, so the save is raised when the
        // offer invokes it, not during Build.
        offer._onRewardedDone = save.RaiseEvent;
        offer.chestUIMoneyTransfer = counter;
        // Build picks no amount: the price starts at 0 coins, matching the "0" in the gold label.
        offer._pricingData = new PricingData(assets.Require<CurrencyTypeSO>(CurrencyPaths.Coin), 0);
        offer.rewardedButton = open.Owner;
        offer.noThanks = no.Owner;
        offer.claimedButton = claimed.Owner;
        offer._birdflyPanel = bird.Owner;
        offer._askPanel = ask.Owner;
        offer._rewardedCompeletePanel = done.Owner;
        layout.AddBackOut(ask.Owner, no);
        // Hidden last, after the wiring. Only the children go inactive; the offer sits on its own
        // layer and can bring them back.
        ask.Owner.SetActive(false);
        bird.Owner.SetActive(false);
    }

    /// <summary>The bird flies just above the menu's backdrop, so the menu's panels cover it while they show.</summary>
    private static void FlyUnderTheMenu(Transform bird, Transform screen)
    {
        // The order of the two moves matters: the bird's layer goes to the front of the list, then
        // the backdrop goes before it, giving backdrop, bird, other panels. Swapped, the bird
        // would end up behind the backdrop. With no "Background" child the second move is skipped
        // and the bird's layer stays first.
        bird.SetAsFirstSibling();
        screen.Find("Background")?.SetAsFirstSibling();
    }

    /// <summary>The bird itself, a button flapping its wings as it flies.</summary>
    private static Image BuildBird(RazuvAroOffer offer)
    {
        // The offer must sit on an object made by UiRect.Create, as in Build; without a UiRect
        // there, the bird has no parent to attach to.
        var rect = offer.Owner.GetComponent<UiRect>()!;
        var bird = UiBuilder.Image(rect, BirdName, Color.White);
        bird.Sprite = WingsUpSprite;
        bird.Rect.Place(Alignment.Center, BirdSize, HoverPoint);
        var tap = bird.AddComponent<Button>();
        tap.TargetGraphic = bird;
        tap.AddListener(offer.AskPanelOpen);
        var flight = bird.AddComponent<RazuvAroAnimation>();
        flight.bird = bird.Rect;
        flight.hoverPoint = HoverPoint;
        var wings = bird.AddComponent<ImageAnimation>();
        wings.image = bird;
        wings.spriteArray = [WingsUpSprite, WingsDownSprite];
        // Two pictures at 0.18 each make a full flap last 0.36.
        wings.timePerFrame = 0.18f;
        offer._razuvAroAnimation = flight;
        offer._birdImageAnimation = wings;
        return bird;
    }
}
