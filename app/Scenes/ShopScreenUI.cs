/*
 * Builds the shop's canvas in one pass and connects its controllers to the ShopPanelController
 * that ShopScene passes in. Build makes the tabs, the card list and the button row in turn; each
 * of these helpers returns its controller, which is stored on the panel or on the card list.
 * Clicks on tabs go to their nodes, cards come from ShopCard.Template, and the button row acts on
 * the selected card. The panel must already have its previewUIController, because the card list
 * copies it. The canvas is switched off when Build ends.
 */
using System.Numerics;
using Kestavel.App.Ui;
using Kestavel.Engine;
using Kestavel.Engine.Audio;
using Kestavel.Engine.Haptics;
using Kestavel.Engine.Objects;
using Kestavel.Engine.Rendering;
using Kestavel.Engine.Tweens;
using Kestavel.Engine.UI;
using Kestavel.Game.Gameplay.Audio;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Screens;
using Kestavel.Game.Meta.ShopScreen;
using Kestavel.Game.Meta.Snap;
using Kestavel.Game.World.Onboarding;
using Kestavel.Game.World.Shell;

namespace Kestavel.App.Scenes;

/// <summary>
/// The shop screen over the mannequin: BACK and the money top left and right, and on the right a panel with the tabs,
/// the snapping card list with its arrows and page dots, and the buttons of the selected card.
/// </summary>
public static class ShopScreenUI
{
    public const string BackButtonName = "Shop Back Button";
    public const string LeftArrowName = "Shop Left Arrow";
    public const string RightArrowName = "Shop Right Arrow";
    public const string SelectButtonName = "Shop Select Button";
    public const string SelectedButtonName = "Shop Equipped";
    public const string BuyButtonName = "Shop Buy Button";
    public const string RewardedButtonName = "Shop Watch Button";
    public const int SortOrder = 200;

    /// <summary>
    /// The tabs stand in this order. Four tabs of 124 with three gaps of 8 take 520 of the row's
    /// 530, so a fifth needs narrower tabs. Each slot type here also has a camera and a preview in
    /// ShopScene.
    /// </summary>
    private static readonly (string Label, string SlotType)[] Tabs =
    [
        ("GUNS", ItemSlotPaths.GunSlot), ("SHIRTS", ItemSlotPaths.ShirtSlot), ("TROUSERS", ItemSlotPaths.TrousersSlot), ("HATS", ItemSlotPaths.HatSlot),
    ];

    public static void Build(Runtime runtime, Transform root, ShopPanelController panel)
    {
        var canvas = UiBuilder.Canvas(runtime, "Shop Screen", SortOrder);
        // Positions and sizes below are in units of a 1280 by 720 screen: the shop panel, 590 high
        // and starting 100 down, ends at 690.
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        // The canvas goes under the shop's root, so it shows only while both the root and the
        // canvas itself are active.
        canvas.Owner.Transform.SetParent(root, keepWorldPose: false);
        var screen = canvas.Rect;
        var title = UiBuilder.Text(screen, "Title", "SHOP", PanelLook.TitleSize);
        title.Rect.Place(Alignment.Top, new Vector2(400f, 60f), new Vector2(0f, 20f));
        title.Style = FontStyle.Bold;
        title.Color = Palette.LightText;
        var back = UiBuilder.Button(screen, BackButtonName, "BACK", Palette.Secondary, 28f);
        back.Owner.GetComponent<UiRect>()!.Place(Alignment.TopLeft, new Vector2(170f, 60f), new Vector2(24f, 20f));
        UiBuilder.LabelOf(back).Color = Palette.LightText;
        back.AddListener(panel.ClosePanel);
        MoneyCounter.Build<ShopUIMoneyTransferer>(runtime, screen, Alignment.TopRight, new Vector2(-24f, 20f), countDuration: 0.6f);

        var backing = UiBuilder.Image(screen, "Shop Panel", PanelLook.Backing, ImageShape.RoundedRectangle);
        backing.Rect.Place(Alignment.TopRight, new Vector2(560f, 590f), new Vector2(-24f, 100f));
        backing.CornerRadius = PanelLook.CornerRadius;
        backing.AddComponent<PanelPopIn>();
        // One selection object is shared by the panel and the card list, so both work with the
        // same state.
        var selection = canvas.AddComponent<AutoItemSelection>();
        panel.autoItemSelection = selection;
        panel.shopItemTypeController = BuildTabs(runtime, backing.Rect, panel);
        var cards = BuildCardList(runtime, backing.Rect, panel, selection);
        panel.modelUIController = cards;
        // The button row is held by the card list's controller, not by the panel, so the list has
        // to be built first.
        cards.buttonPanelController = BuildButtons(canvas, backing.Rect);

        // A clear image over the whole screen, made after the BACK button and the shop panel so
        // that it lies above them and takes their clicks while active. It starts off and is handed
        // to the panel controller as clickBlockGO.
        var blocker = UiBuilder.Image(screen, "Shop Click Block", Color.Clear);
        blocker.Rect.Stretch();
        blocker.Owner.SetActive(false);
        panel.clickBlockGO = blocker.Owner;
        panel.panelGO = canvas.Owner;
        Onboarding(runtime, screen, back);
        // Escape is given the BACK button itself rather than a close method of its own, so both
        // ways out share the button's listener, panel.ClosePanel.
        var escape = canvas.AddComponent<EscapeKeyButtons>();
        escape.panel = canvas.Owner;
        escape.closeButton = back;
        // Done last, when the components on the canvas have been added and wired; the panel
        // controller holds this object as panelGO.
        canvas.Owner.SetActive(false);
    }

    private static ShopItemTypeController BuildTabs(Runtime runtime, UiRect backing, ShopPanelController panel)
    {
        var row = UiRect.Create("Tabs", backing).Place(Alignment.Top, new Vector2(530f, 52f), new Vector2(0f, 16f));
        var layout = row.AddComponent<LayoutGroup>();
        layout.Kind = LayoutKind.Horizontal;
        layout.ChildAlignment = Alignment.Center;
        layout.Spacing = new Vector2(8f, 0f);
        // The tabs have a click group of their own; the cards get a separate one in BuildCardList,
        // so the two do not mix.
        var clicks = row.AddComponent<LayoutClickController>();
        var tabs = row.AddComponent<ShopItemTypeController>();
        tabs.shopPanelController = panel;
        foreach (var (label, slotType) in Tabs)
        {
            var tab = Tab(row, label);
            tab.shopItemTypeController = tabs;
            // The tab carries the slot type it stands for, so a click needs no lookup by label.
            tab.shopTypeData = new ItemShopTypeData { ItemSlotTypeSO = runtime.Assets.Require<ItemSlotTypeSO>(slotType) };
            clicks.AddMember(tab.Owner);
            // The nodes keep the order of Tabs, so index 0 is GUNS.
            tabs.shopItemTypeNodes.Add(tab);
        }
        return tabs;
    }

    private static ShopItemTypeNode Tab(UiRect row, string label)
    {
        var image = UiBuilder.Image(row, label + " Tab", Palette.Secondary, ImageShape.RoundedRectangle);
        image.Rect.SizeDelta = new Vector2(124f, 52f);
        image.CornerRadius = 12f;
        var button = image.AddComponent<Button>();
        // The highlight is made before the label so the text stays on top of it, and the bar is
        // its child, so the two show and hide as one.
        var selected = UiBuilder.Image(image.Rect, "Selected", Color.FromHex("#66738A", Color.Gray), ImageShape.RoundedRectangle);
        selected.Rect.Stretch();
        selected.CornerRadius = 12f;
        selected.RaycastTarget = false;
        var bar = UiBuilder.Image(selected.Rect, "Bar", PanelLook.Primary, ImageShape.RoundedRectangle);
        bar.Rect.Place(Alignment.Bottom, new Vector2(90f, 5f), new Vector2(0f, -4f));
        bar.RaycastTarget = false;
        selected.Owner.SetActive(false);
        var text = UiBuilder.Text(image.Rect, "Label", label, 20f);
        text.Rect.Stretch();
        text.Style = FontStyle.Bold;
        text.Color = Palette.LightText;
        text.RaycastTarget = false;
        var dot = UiBuilder.Image(image.Rect, "New Dot", PanelLook.Cross, ImageShape.Circle);
        dot.Rect.Place(Alignment.TopRight, new Vector2(16f, 16f), new Vector2(-4f, 4f));
        dot.RaycastTarget = false;
        dot.Owner.SetActive(false);
        var node = image.AddComponent<ShopItemTypeNode>();
        node.selectedGO = selected.Owner;
        node.newGO = dot.Owner;
        // The listener is a method of the node, so the node has to be added first. Highlight,
        // label and dot ignore clicks and leave them to the tab's image.
        button.AddListener(node.OnClicked);
        return node;
    }

    /// <summary>
    /// Measured from centre to centre: dots 14 wide leave gaps of 10.
    /// </summary>
    private const float DotSpacing = 24f;

    /// <summary>
    /// Builds the list with its arrows and dots. Down the panel the window spans 82 to 422, between
    /// the tabs ending at 68 and the page dots starting at 434. Its height of 340 is a card of 330
    /// plus the 5 units by which the selection frame sticks out above and below.
    /// </summary>
    private static ModelUIController BuildCardList(Runtime runtime, UiRect backing, ShopPanelController panel, AutoItemSelection selection)
    {
        // One card wide: the neighbours wait out of sight behind the arrows rather than showing cut in half.
        var viewport = UiRect.Create("Card List", backing).Place(Alignment.Top, new Vector2(ShopCard.Size.X + 16f, 340f), new Vector2(0f, 82f));
        var snap = SnapListBuilder.Build<ScrollSnap>(viewport, vertical: false, new Vector2(0.5f, 0.5f));
        var cards = backing.AddComponent<ModelUIController>();
        cards.shopPanelController = panel;
        // Read once, at this point; a previewUIController set on the panel later would not reach
        // the list.
        cards.previewUIController = panel.previewUIController;
        // Cards become children of the snap's scroll panel, whose owner must therefore carry the
        // UiRect that ShopCard.Build asks for.
        cards.nodeGroupParent = snap._scrollPanel!.Transform;
        cards.modelNodeTemplate = ShopCard.Template;
        cards.scrollSnap = snap;
        cards.layoutClickController = backing.AddComponent<LayoutClickController>();
        cards.autoItemSelection = selection;
        // The list and the snap refer to each other, so both links have to be set before the
        // screen is used.
        snap.modelUIController = cards;
        var browsing = backing.AddComponent<ItemBrowsingEventController>();
        var gunSlot = runtime.Assets.Require<ItemSlotTypeSO>(ItemSlotPaths.GunSlot);
        cards.onNodeSelected = record =>
        {
            // Runs for a selected card of whatever slot but passes on guns alone. A null item or
            // slot type fails the pattern and is ignored, and so is a shirt, whose slot is not the
            // gun slot.
            if (record.tvlItemSO?.info.itemSlotType is { } slot && slot.IsSameIdentity(gunSlot))
            {
                browsing.OnGunSkinClicked(record);
            }
        };
        snap.modelUIDotsController = BuildDots(backing);
        snap.leftButtonGO = Arrow(backing, LeftArrowName, "<", -1, snap);
        snap.rightButtonGO = Arrow(backing, RightArrowName, ">", 1, snap);
        return cards;
    }

    /// <summary>
    /// The sign of the step picks the side, and the step itself is the distance moved: -1 sits on
    /// the left and goes one card back. The button is 52 high and starts at 226, so its centre is
    /// at 252, the middle of the card window (82 + 340 / 2).
    /// </summary>
    private static SceneObject Arrow(UiRect backing, string name, string glyph, int step, ScrollSnap snap)
    {
        var arrow = UiBuilder.Button(backing, name, glyph, Palette.Secondary, 30f);
        arrow.Owner.GetComponent<Image>()!.Shape = ImageShape.Circle;
        arrow.Owner.GetComponent<UiRect>()!.Place(step < 0 ? Alignment.TopLeft : Alignment.TopRight, new Vector2(52f, 52f), new Vector2(step < 0 ? 8f : -8f, 226f));
        UiBuilder.LabelOf(arrow).Color = Palette.LightText;
        UiBuilder.LabelOf(arrow).Style = FontStyle.Bold;
        arrow.AddListener(() => snap.MoveWithIndex(step));
        return arrow.Owner;
    }

    /// <summary>The page dots: a strip that glides so the shown card's marked dot sits in the middle.</summary>
    private static ModelUIDotsController BuildDots(UiRect backing)
    {
        var row = UiRect.Create("Page Dots", backing).Place(Alignment.Top, new Vector2(520f, 16f), new Vector2(0f, 434f));
        var strip = SnapListBuilder.Build<AutoSnap>(row, vertical: false, new Vector2(0.5f, 0.5f));
        var dots = row.AddComponent<ModelUIDotsController>();
        dots.nodeGroupParent = strip._scrollPanel!.Transform;
        dots.autoSnap = strip;
        // The lambda is static, so it captures nothing from this call and takes its strip from the
        // parent it is given, which must not be null.
        dots.dotNodeTemplate = new Kestavel.Engine.Assets.Prefab("Shop/PageDot", "7a3c5e1f9b2d4f60a8c4e2b6d0f1a3d0", static (_, parent) => Dot(parent!));
        return dots;
    }

    /// <summary>The next dot of the strip, one spacing after the one before.</summary>
    private static SceneObject Dot(Transform parent)
    {
        var strip = parent.Owner.GetComponent<UiRect>()!;
        var dot = UiBuilder.Image(strip, "Dot", Palette.Track, ImageShape.Circle);
        dot.Rect.SizeDelta = new Vector2(14f, 14f);
        // The dot is already counted as a child, so the first lands at 0 and the third at 2 * 24 =
        // 48. Other children in the strip would shift the dots.
        dot.Rect.AnchoredPosition = new Vector2((parent.ChildCount - 1) * DotSpacing, 0f);
        dot.RaycastTarget = false;
        var mark = UiBuilder.Image(dot.Rect, "Mark", PanelLook.Primary, ImageShape.Circle);
        mark.Rect.Stretch();
        mark.RaycastTarget = false;
        dot.AddComponent<ModelDotUINode>().selectedGO = mark.Owner;
        return dot.Owner;
    }

    /// <summary>The shop onboarding's steps here: pick the item the levels unlocked, then back to the menu; the shop's own backdrop dims the rest.</summary>
    private static void Onboarding(Runtime runtime, UiRect screen, Button back)
    {
        // One backdrop serves both steps, and it is made after the shop panel so that it can lie
        // over it.
        var focus = FocusBackdrop.Build(screen);
        var pick = screen.AddComponent<OnboardPickMainItemAction>();
        pick.focusBGRequested = focus;
        // The numbers order the steps within the shop onboarding: picking at 3, leaving at 4.
        OnboardingSteps.Join(runtime, pick, OnboardingPaths.Shop, 3, "Pick your new gun");
        var leave = screen.AddComponent<OnboardToTheExitButtonForShopAction>();
        // This is the same BACK button that closes the shop, so the step points the player at the
        // real way out.
        leave.exitButton = back;
        leave.focusBGRequested = focus;
        OnboardingSteps.Join(runtime, leave, OnboardingPaths.Shop, 4, "Back to the menu");
    }

    private static ButtonPanelController BuildButtons(Canvas canvas, UiRect backing)
    {
        // SELECT with WATCH VIDEO takes 260 + 14 + 240 = 514 of the row's 530, and BUY with WATCH
        // VIDEO takes 494. Three buttons do not fit side by side.
        var row = UiRect.Create("Card Buttons", backing).Place(Alignment.Top, new Vector2(530f, 76f), new Vector2(0f, 470f));
        var layout = row.AddComponent<LayoutGroup>();
        layout.Kind = LayoutKind.Horizontal;
        layout.ChildAlignment = Alignment.Center;
        layout.Spacing = new Vector2(14f, 0f);
        var buttons = canvas.AddComponent<ButtonPanelController>();
        buttons.vibrationType = HapticPreset.Success;
        // The source is on the canvas rather than on a button, so hiding a button does not switch
        // it off in the middle of a sound.
        buttons._audioSource = canvas.AddComponent<AudioSource>();
        buttons._equippedWeaponAudio = canvas.Runtime.Assets.Require<SimpleAudioEvent>(SoundEffectPaths.EquipItem);

        var select = RowButton(row, SelectButtonName, "SELECT", PanelLook.Primary, Palette.DarkText, 260f);
        buttons._selectButton = select.Owner;
        // A plain image without a Button, so it shows the state of the item and cannot be pressed.
        var equipped = UiBuilder.Image(row, SelectedButtonName, Palette.Secondary.WithAlpha(0.6f), ImageShape.RoundedRectangle);
        equipped.Rect.SizeDelta = new Vector2(260f, 76f);
        equipped.CornerRadius = 12f;
        var equippedText = UiBuilder.Text(equipped.Rect, "Label", "EQUIPPED", 28f);
        equippedText.Rect.Stretch();
        equippedText.Color = Palette.MutedText;
        equippedText.Style = FontStyle.Bold;
        buttons._selectedButton = equipped.Owner;

        var buy = RowButton(row, BuyButtonName, "BUY", PanelLook.Primary, Palette.DarkText, 240f);
        var buyLabel = UiBuilder.LabelOf(buy);
        // The label is narrowed to 90 at the left so that the price, 130 wide at the right, has
        // room in the button's 240.
        buyLabel.Rect.Place(Alignment.Left, new Vector2(90f, 60f), new Vector2(16f, 0f));
        var price = UiRect.Create("Price", buy.Owner.GetComponent<UiRect>()!).Place(Alignment.Right, new Vector2(130f, 60f), new Vector2(-12f, 0f));
        var coin = UiBuilder.Image(price, "Coin", PanelLook.Gold, ImageShape.Circle);
        coin.Rect.Place(Alignment.Left, new Vector2(26f, 26f));
        coin.RaycastTarget = false;
        buttons.textPriceInfo = UiBuilder.Text(price, "Price Value", "0", 28f, Alignment.Right);
        buttons.textPriceInfo.Rect.Place(Alignment.Right, new Vector2(100f, 60f));
        buttons.textPriceInfo.Color = Palette.DarkText;
        buttons.textPriceInfo.Style = FontStyle.Bold;
        buttons.textPriceInfo.RaycastTarget = false;
        // Coin and number are under one object, so the price can be hidden as a whole and leave
        // just BUY.
        buttons._requireMoneyPanel = price.Owner;
        buttons._buyButton = buy;
        // Rocks the BUY button between -4 and 4 degrees in four loops of 0.06 seconds, 0.24 in
        // total, with YoYo reversing the direction from one loop to the next. Real time keeps it
        // moving when game time is slowed or stopped. It is not started here but handed to
        // buyControl.
        var shake = buy.AddComponent<TweenPlayer>();
        shake.Property = TweenPlayerProperty.LocalEulerAngles;
        shake.From = new Vector3(0f, 0f, -4f);
        shake.To = new Vector3(0f, 0f, 4f);
        shake.Duration = 0.06f;
        shake.Loops = 4;
        shake.LoopKind = LoopKind.YoYo;
        shake.UseRealTime = true;
        var buyControl = canvas.AddComponent<BuyWithCurrencyController>();
        buyControl.buttonPanelController = buttons;
        buyControl.notEnoughMoneyAnimation = shake;
        buy.AddListener(buyControl.OnBuyButtonClick);
        // The choice is made at the click, so it looks at the card selected then, not at build
        // time.
        select.AddListener(() => TakeOrSelect(buttons, buyControl));

        var watch = RowButton(row, RewardedButtonName, "WATCH VIDEO", Palette.Secondary, Palette.LightText, 240f);
        var watchControl = canvas.AddComponent<BuyWithRewardedController>();
        watchControl.buttonPanelController = buttons;
        watch.AddListener(watchControl.OnRewardedButtonClick);
        buttons._rewardedButton = watch.Owner;
        // Called last, when the four button fields are filled, so that the row starts without
        // buttons until a card is selected.
        buttons.DisableButtons();
        return buttons;
    }

    /// <summary>SELECT equips an item the player has; a free item not yet taken is first bought at its price of nothing.</summary>
    private static void TakeOrSelect(ButtonPanelController buttons, BuyWithCurrencyController buy)
    {
        // With no card selected, or a card without data, the pattern does not match and the press
        // goes on to OnSelectButtonClick.
        if (buttons.ModelUINode?.ShopItemData is { bought: false })
        {
            buy.OnBuyButtonClick();
            // The press ends with the purchase; this method does not go on to equip the item as
            // well.
            return;
        }
        buttons.OnSelectButtonClick();
    }

    /// <summary>
    /// Sets just the size, since the row's LayoutGroup places the buttons; 76 is the row's full
    /// height.
    /// </summary>
    private static Button RowButton(UiRect row, string name, string label, Color colour, Color textColour, float width)
    {
        var button = UiBuilder.Button(row, name, label, colour, 26f);
        button.Owner.GetComponent<UiRect>()!.SizeDelta = new Vector2(width, 76f);
        var text = UiBuilder.LabelOf(button);
        text.Color = textColour;
        text.Style = FontStyle.Bold;
        return button;
    }
}
