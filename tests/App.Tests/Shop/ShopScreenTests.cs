/*
 * Drives the shop by taps, drags and the Esc key and checks the outcome on three sides: what the
 * screen shows, what the wallet and item channels answer, and what the mannequin or the level's
 * player holds. OpenShop, through ShopVisit, starts each test on the Kestrel, the first gun card,
 * and tests move from there by counting cards. Steps that take time are awaited within a bound of
 * frames. The small helpers at the end look their objects up afresh on each call, so they can be
 * used again after a screen or scene has changed.
 */
using Kestavel.App.Scenes;
using Kestavel.App.Tests.Levels;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Gameplay.Weapons;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.ShopScreen;
using Kestavel.Game.World.Character;
using Kestavel.TestSupport;

namespace Kestavel.App.Tests.Shop;

/// <summary>The shop as a player uses it: from the menu's SHOP button, through tabs, cards, buying, videos and selecting, and back.</summary>
public sealed class ShopScreenTests
{
    private const int Bound = 600;
    private const string Falcon = "Items/Guns/Falcon";

    /// <summary>
    /// The gun costs 2000: 2500 leaves 500, and 2000 is the edge where the exact price is enough
    /// and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(2500, 500)]
    [InlineData(2000, 0)]
    public void A_gun_bought_with_enough_money_is_charged_equipped_and_both_last_into_the_next_launchs_level(int money, int left)
    {
        var game = OpenShop(money);
        // Three steps from the Kestrel at index 0 reach the Falcon at index 3.
        MoveRight(game, 3);
        Assert.Equal("2000", Text(game, "Price Value"));
        game.Click(ShopScreenUI.BuyButtonName);

        // The wallet must be charged as soon as the tap returns; the counter on screen runs down
        // later and is awaited separately.
        Assert.Equal(left, Coins(game));
        game.WaitFor(ShopScreenUI.SelectedButtonName, 30);
        // Formatted with the current culture's digit grouping, so the comparison holds whatever
        // the machine's language.
        game.StepUntil(() => Text(game, "Amount") == left.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), 60, "the shop's counter counting down to the new amount");
        Assert.True(Owns(game, Falcon));
        Assert.Empty(game.Errors);

        using var next = game.Relaunch();
        // The relaunch goes through startup and then into the level, so both bounds are added.
        // Index 3 is the level OpenShop uses when none is given.
        next.StepUntil(() => next.LevelPlayable(3), GameScenario.StartupFrameBound + Bound, "the saved level playable");
        Assert.Equal("Falcon", Gun(next));
        Assert.Equal(left, Coins(next));
        Assert.True(Owns(next, Falcon));
        Assert.Empty(next.Errors);
    }

    [Fact]
    public void A_purchase_builds_the_shop_data_once_and_lists_once_and_the_page_dots_glide_with_the_cards()
    {
        using var game = OpenShop(2500);
        var dots = game.Runtime.Scenes.FindFirst<ModelUIDotsController>()!;
        var strip = dots.autoSnap!._scrollPanel!;
        // The strip begins at 0 and moves left, into negative X, by one spacing for each card.
        Assert.Equal(0f, strip.AnchoredPosition.X);
        var card = CardOf(game, "Kestrel");
        Assert.Equal(game.Runtime.Assets.Require<TVLEquippableItemSO>(ItemPaths.StartGun).shopIconSize, card.sourceImage!.Rect.SizeDelta);
        var cardBox = card.Owner.GetComponent<UiRect>()!.ScreenBounds;
        var pictureBox = card.sourceImage.Rect.ScreenBounds;
        // Checks the sides only: the picture may not stick out to the left or right of its card.
        Assert.True(pictureBox.X >= cardBox.X && pictureBox.X + pictureBox.Width <= cardBox.X + cardBox.Width, $"{pictureBox} inside {cardBox}");

        game.Click(ShopScreenUI.RightArrowName);
        game.Run(3);
        var spacing = dots.autoSnap.distanceGO;
        Assert.True(spacing > 0f);
        // Three frames after the tap the strip must be under way: at least half a unit from its
        // start and from its goal. A jump straight to the next dot fails here.
        Assert.InRange(strip.AnchoredPosition.X, -spacing + 0.5f, -0.5f);
        MoveRight(game, 2);
        // One card was passed above and two more here, so the strip rests at three spacings, give
        // or take half a unit.
        Assert.Equal(-3f * spacing, strip.AnchoredPosition.X, 0.5f);
        Assert.Equal(3, dots.currentIndex);
        Assert.True(dots.dots[3].selectedGO!.ActiveSelf);
        Assert.False(dots.dots[0].selectedGO!.ActiveSelf);

        var assets = game.Runtime.Assets;
        // Subscribed only after the shop has opened, so the counts leave out the building done on
        // opening and hold just what the purchase causes.
        var (data, ready) = (0, 0);
        assets.Obtain<ShopItemDataEventChannelSO>(ProgressionChannels.ShopItemDataReady).onRaiseEvent += _ => data++;
        assets.Obtain<VoidEventChannelSO>(ProgressionChannels.ShopReady).onEventRaised += () => ready++;
        game.Click(ShopScreenUI.BuyButtonName);
        game.WaitFor(ShopScreenUI.SelectedButtonName, 30);
        // Runs on after the equip so that a second, late build or listing would still be counted.
        game.Run(60);

        Assert.Equal((1, 1), (data, ready));
        Assert.Equal(3, dots.currentIndex);
        Assert.Equal(-3f * spacing, strip.AnchoredPosition.X, 0.5f);
        game.Click("SHIRTS Tab");
        game.Run(5);
        // A new tab starts at its first card, and the strip must be exactly at 0 within five
        // frames, with no tolerance for a glide.
        Assert.Equal((0, 0f), (dots.currentIndex, strip.AnchoredPosition.X));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Without_enough_money_the_buy_button_is_refused_and_nothing_is_charged_or_given()
    {
        // One coin short of the price of 2000, the nearest amount that must be refused.
        using var game = OpenShop(1999);
        MoveRight(game, 3);
        var buy = (Image)game.Find(ShopScreenUI.BuyButtonName);
        Assert.False(buy.Owner.GetComponent<Button>()!.Interactable);

        // The tap is made although the button is disabled, to show that it has no effect.
        game.Click(buy);
        game.Run(10);

        Assert.Equal(1999, Coins(game));
        Assert.False(Owns(game, Falcon));
        Assert.Null(UiLocator.Find(game.Runtime, ShopScreenUI.SelectedButtonName));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Watched_videos_count_on_the_card_and_the_last_one_unlocks_and_equips_the_gun_without_charging()
    {
        using var game = OpenShop(0);
        MoveRight(game, 3);
        Assert.Equal("0 / 4", Text(game, "Watched"));

        // A skipped video must leave the count where it was.
        Watch(game, "Skip");
        Assert.Equal("0 / 4", Text(game, "Watched"));
        // Closing a video counts: three bring the card to "3 / 4" with the gun still not owned,
        // and the fourth, after the loop, unlocks it.
        for (var watched = 1; watched <= 3; watched++)
        {
            Watch(game, "Close");
            Assert.Equal(watched + " / 4", Text(game, "Watched"));
        }
        Assert.False(Owns(game, Falcon));
        Watch(game, "Close");

        game.WaitFor(ShopScreenUI.SelectedButtonName, 30);
        Assert.True(Owns(game, Falcon));
        Assert.True(IsEquipped(game, Falcon));
        Assert.Equal("Falcon", HeldGun(game));
        Assert.Equal(0, Coins(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Selecting_an_owned_gun_puts_it_in_the_mannequins_hand_reports_the_browsed_gun_and_it_is_the_gun_of_the_next_level_played()
    {
        // Enough for two guns: the Falcon at 2000, then the Merlin, the card after it, from the
        // remaining 4000.
        using var game = OpenShop(6000);
        MoveRight(game, 3);
        game.Click(ShopScreenUI.BuyButtonName);
        game.WaitFor(ShopScreenUI.SelectedButtonName, 30);
        MoveRight(game, 1);
        game.Click(ShopScreenUI.BuyButtonName);
        game.WaitFor(ShopScreenUI.SelectedButtonName, 30);
        Assert.Equal("Merlin", HeldGun(game));

        game.Click(ShopScreenUI.LeftArrowName);
        game.WaitFor(ShopScreenUI.SelectButtonName, 5);
        // Browsing already puts the gun in the mannequin's hand, while the equipped one is still
        // the Merlin. What is held and what is equipped are therefore checked apart.
        Assert.Equal("Falcon", HeldGun(game));
        Assert.False(IsEquipped(game, Falcon));
        game.Click(ShopScreenUI.SelectButtonName);
        game.WaitFor(ShopScreenUI.SelectedButtonName, 30);
        Assert.True(IsEquipped(game, Falcon));
        Assert.Equal("Falcon", HeldGun(game));

        Assert.Contains(Journal(game), line => line.Contains("gun_browsing", StringComparison.Ordinal) && line.Contains("falcon", StringComparison.Ordinal));

        game.Click(ShopScreenUI.BackButtonName);
        game.WaitFor(MainMenuScene.PlayButtonName, 30);
        game.Run(30);
        game.Click(MainMenuScene.PlayButtonName);
        // Levels are counted from 0 here, so index 3 is the level named 4 in the message.
        game.StepUntil(() => game.LevelPlayable(3), Bound, "level 4 playable");
        Assert.Equal("Falcon", Gun(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_shop_opens_on_the_start_gun_as_equipped_and_tabs_switch_the_cards_the_camera_and_the_previewed_piece_a_drag_settles_on_a_card_and_Esc_or_BACK_return_to_the_menu()
    {
        using var game = OpenShop(0);
        Assert.Null(UiLocator.Find(game.Runtime, MainMenuScene.PlayButtonName));
        game.WaitFor(ShopScreenUI.SelectedButtonName, 5);
        Assert.Null(UiLocator.Find(game.Runtime, ShopScreenUI.BuyButtonName));
        var mannequin = Mannequin(game);
        // Each row gives the tab, its first card, the camera and the mannequin's slot. GUNS comes
        // last so that the checks below start on the gun cards; it has no clothing slot, and the
        // null falls through to true.
        foreach (var (tab, first, camera, slot) in new[]
        {
            ("SHIRTS", "Olive Tee", "Shirt Camera", mannequin._chestSlot), ("TROUSERS", "Cargo Trousers", "Trousers Camera", mannequin._legsSlot),
            ("HATS", "Field Cap", "Hat Camera", mannequin._hatSlot), ("GUNS", "Kestrel", "Gun Camera", null),
        })
        {
            game.Click(tab + " Tab");
            game.WaitFor(first, 10);
            Assert.Equal(camera, ActiveShopCamera(game));
            Assert.True(slot?._itemList[0].ActiveSelf ?? true);
        }
        Assert.Null(UiLocator.Find(game.Runtime, "Field Cap"));
        Assert.Equal("Kestrel", HeldGun(game));
        var list = UiLocator.VisibleBounds(game.Find("Card List")).Center;
        // The distance between neighbouring cards is measured on screen, so the drag does not
        // depend on the layout's size.
        var spacing = CardX(game, "Harrier") - CardX(game, "Kestrel");
        // Dragging 1.3 cards to the left lets go between two cards; the list must settle on the
        // nearer one, the Harrier at index 1.
        game.Drag(list, list - new System.Numerics.Vector2(spacing * 1.3f, 0f), 20);
        game.Run(60);
        Assert.True(CardOf(game, "Harrier").selectedGO!.ActiveSelf);
        Assert.Equal("Harrier", HeldGun(game));
        // Pieces previewed on the clothing tabs must all be put away again on the gun tab.
        Assert.All(new[] { mannequin._chestSlot!, mannequin._legsSlot!, mannequin._hatSlot! }, slot => Assert.DoesNotContain(slot._itemList, piece => piece.ActiveSelf));

        game.Host.PressKey(Kestavel.Engine.Input.Key.Escape);
        game.WaitFor(MainMenuScene.PlayButtonName, 30);
        Assert.Null(UiLocator.Find(game.Runtime, ShopScreenUI.BackButtonName));

        // The shop is opened a second time because Esc has closed it, and BACK needs its own way
        // out.
        game.Click(ShopButton.ButtonName);
        game.WaitFor(ShopScreenUI.BackButtonName, Bound);
        game.Click(ShopScreenUI.BackButtonName);
        game.WaitFor(MainMenuScene.PlayButtonName, 30);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_gun_unlocked_by_level_marks_the_shop_button_and_its_card_until_the_card_is_looked_at()
    {
        using var game = OpenShop(0, levelIndex: 6);
        game.Click(ShopScreenUI.BackButtonName);
        game.WaitFor(ShopButton.ButtonName, 30);
        // No mark yet on the first return to the menu; it must show after the next visit to a
        // level.
        Assert.Null(UiLocator.Find(game.Runtime, "Shop New Dot"));
        BackToMenuThroughALevel(game);
        game.WaitFor("Shop New Dot", 5);

        game.Click(ShopButton.ButtonName);
        game.WaitFor("Harrier", Bound);
        var harrier = CardOf(game, "Harrier");
        // The shop opens on the Kestrel, so the Harrier is in the list but has not been looked at,
        // and its mark must still be on.
        Assert.True(harrier.newDotGO!.ActiveSelf);
        MoveRight(game, 1);
        Assert.False(harrier.newDotGO.ActiveSelf);
        game.Click(ShopScreenUI.BackButtonName);
        // A second round through a level shows that the mark, once looked at, does not come back.
        BackToMenuThroughALevel(game);
        game.Run(5);

        Assert.Null(UiLocator.Find(game.Runtime, "Shop New Dot"));
        Assert.Empty(game.Errors);
    }

    private static GameScenario OpenShop(int money, int levelIndex = 3) => ShopVisit.Open(money, levelIndex);

    /// <summary>Plays the next level from the menu and leaves it again, and closes the daily reward the menu comes back with.</summary>
    private static void BackToMenuThroughALevel(GameScenario game)
    {
        game.WaitForPressable(MainMenuScene.PlayButtonName, Bound);
        LevelEntry.PlayAndLeaveToMenu(game);
        game.Click(game.WaitForPressable(DailyRewardPanel.CloseButtonName, Bound));
        // Waits until the panel is gone, so that the next tap meets the menu and not the closing
        // panel.
        game.StepUntil(() => UiLocator.Find(game.Runtime, DailyRewardPanel.CloseButtonName) is null, 30, "the daily reward closed");
        game.WaitForPressable(ShopButton.ButtonName, Bound);
    }

    private static void MoveRight(GameScenario game, int cards) => ShopVisit.MoveRight(game, cards);

    private static void Watch(GameScenario game, string ending) => ShopVisit.Watch(game, ending);

    private static CurrencyTypeSO Coin(GameScenario game) => ShopVisit.Coin(game);

    private static int Coins(GameScenario game) => game.Runtime.Scenes.FindFirst<PlayerWallet>()!.GetCurrencyValue(Coin(game));

    /// <summary>
    /// Asks over the channel the game itself answers on, so the result is the game's own view of
    /// ownership, not a reading of the storage.
    /// </summary>
    private static bool Owns(GameScenario game, string item) =>
        game.Runtime.Assets.Obtain<BoolReturnItemParamEventChannelSO>(ProgressionChannels.PlayerHasItem).RaiseEvent(game.Runtime.Assets.Require<TVLEquippableItemSO>(item));

    private static bool IsEquipped(GameScenario game, string item) =>
        game.Runtime.Assets.Obtain<BoolReturnItemParamEventChannelSO>(ProgressionChannels.ItemMainStatusRequested).RaiseEvent(game.Runtime.Assets.Require<TVLEquippableItemSO>(item));

    private static string[] Journal(GameScenario game) => File.ReadAllLines(Path.Combine(game.DataPath, Kestavel.Vendors.Common.VendorJournal.FileName));

    private static string Text(GameScenario game, string name) => ((Text)game.Find(name)).Content;

    private static string? Gun(GameScenario game) => game.Runtime.Scenes.FindFirst<BoltActionRifleController>()?.weapon?.Name;

    /// <summary>
    /// Cards that are not active in the scene are passed over, and First throws when no active card
    /// has that name. The name is the item's display name, not its asset path.
    /// </summary>
    private static ModelUINode CardOf(GameScenario game, string item) =>
        game.Runtime.Scenes.FindAll<ModelUINode>().First(card => card.Owner.ActiveInHierarchy && card.ShopItemData?.tvlItemSO?.info.name == item);

    private static float CardX(GameScenario game, string item) => CardOf(game, item).Owner.GetComponent<UiRect>()!.ScreenBounds.Center.X;

    private static ShopCharacterController Mannequin(GameScenario game) => game.Runtime.Scenes.FindFirst<ShopCharacterController>()!;

    /// <summary>
    /// The first active child of the hand is the gun shown; null means an empty hand.
    /// </summary>
    private static string? HeldGun(GameScenario game) => Mannequin(game)._handGO!.Children.FirstOrDefault(c => c.Owner.ActiveInHierarchy)?.Owner.Name;

    private static string? ActiveShopCamera(GameScenario game) => Kestavel.Game.Gameplay.Camera.ShopCameraSwitcher.Instance?.activeCamera?.Owner.Name;
}
