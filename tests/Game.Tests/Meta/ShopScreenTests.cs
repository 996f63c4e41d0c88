/*
 * Covers the widgets of the shop screen: the button panel, the item cards, the tab with its new
 * dot, the watch button and the money label. Each test spawns just the components it needs, wires
 * their fields in the spawn callback and answers the channels they ask with small handlers. A card
 * is the link between data and buttons: it is refreshed with a record first, then handed to the
 * button panel, which the watch button in turn refers to. Assertions read what a player would see,
 * mostly which objects are active.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Engine.UI;
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.ShopScreen;

namespace Kestavel.Game.Tests.Meta;

public sealed class ShopScreenTests
{
    /// <summary>
    /// Shared by all the tests here, so the balance handler can recognise the currency by comparing
    /// it with this one object.
    /// </summary>
    private static readonly CurrencyTypeSO Coin = new() { _guid = "coin" };
    private static readonly TVLItemModelTypeSO Rifles = new() { _guid = "rifles" };

    /// <summary>
    /// Builds a record that is unlocked, unowned and sold for 100 coins unless told otherwise. With
    /// rewarded set it carries 1 watch of 3; without it both counters are -1, meaning there is no
    /// watch requirement.
    /// </summary>
    private static ShopItemData Record(string id, int price = 100, bool bought = false, bool main = false, bool locked = false, bool rewarded = false, bool currency = true, bool updated = false) => new()
    {
        tvlItemSO = new TVLEquippableItemSO { info = new ItemInfo { id = id, name = id } },
        bought = bought,
        isMain = main,
        updated = updated,
        itemLockData = new ShopItemLockData(locked, locked ? "5" : string.Empty, locked ? ShopLockType.level : ShopLockType.none),
        isBuyableWithRewarded = rewarded,
        isBuyableWithCurrency = currency,
        rewardedData = rewarded ? new RewardedData(3, 1) : new RewardedData(-1, -1),
        pricing = new PricingDataList { pricingDatas = [new PricingData(Coin, price)] },
    };

    private static SceneObject Child(GameWorld world, string name) => new(world.Runtime, name);

    /// <summary>Shown buttons as letters: S select, E equipped, P price panel, B buy (b when not usable), W watch.</summary>
    [Theory]
    [InlineData(500, 500, false, false, false, false, true, "PB")]
    [InlineData(501, 500, false, false, false, false, true, "Pb")]
    [InlineData(100, 500, false, false, false, true, true, "PBW")]
    [InlineData(100, 500, false, false, false, true, false, "W")]
    [InlineData(100, 500, false, false, true, true, true, "")]
    [InlineData(100, 500, true, false, false, true, true, "S")]
    [InlineData(100, 500, true, true, false, false, true, "E")]
    public void The_button_panel_follows_ownership_lock_price_and_balance(int price, int balance, bool bought, bool main, bool locked, bool rewarded, bool currency, string shown)
    {
        using var world = new GameWorld();
        // Any currency other than the coin reads as 0, so a panel asking for the wrong one would
        // show an unusable buy button.
        world.Channel<CurrencyValueReturnEventChannelSO>(LevelChannels.CurrencyValueRequested).onRaiseEvent += c => c == Coin ? balance : 0;
        var buy = UiRect.Create("Buy", UiBuilder.Canvas(world.Runtime, "Canvas").Rect).AddComponent<Button>();
        var panel = world.Spawn<ButtonPanelController>("Buttons", b =>
        {
            b._selectButton = Child(world, "S");
            b._selectedButton = Child(world, "E");
            b._requireMoneyPanel = Child(world, "P");
            b._rewardedButton = Child(world, "W");
            b._buyButton = buy;
        });
        var card = world.Spawn<ModelUINode>("Card");
        // The panel receives only the card, so the record has to be on the card before Setup is
        // called.
        card.RefreshUI(Record("rifle", price, bought, main, locked, rewarded, currency));

        panel.Setup(card);

        // Builds the letters in the fixed order S, E, P, B, W. A price of 500 with a balance of
        // 500 gives "PB", because an exact balance is enough, while 501 gives "Pb": the button
        // stays visible but cannot be pressed. A locked item gives an empty string even when both
        // ways to buy are on.
        var letters = string.Concat(new[] { panel._selectButton!, panel._selectedButton!, panel._requireMoneyPanel! }.Where(o => o.ActiveSelf).Select(o => o.Name))
            + (buy.Owner.ActiveSelf ? buy.Interactable ? "B" : "b" : string.Empty)
            + (panel._rewardedButton!.ActiveSelf ? "W" : string.Empty);
        Assert.Equal(shown, letters);
    }

    [Theory]
    [InlineData(ShopLockType.level, "Level")]
    [InlineData(ShopLockType.daily, "Daily")]
    [InlineData(ShopLockType.rank, "Rank")]
    [InlineData(ShopLockType.none, "")]
    public void A_locked_card_shows_its_cover_with_the_badge_of_its_lock_kind_and_hides_the_rewarded_badge(ShopLockType kind, string badge)
    {
        using var world = new GameWorld();
        var badges = new Dictionary<string, SceneObject> { ["Level"] = Child(world, "Level"), ["Daily"] = Child(world, "Daily"), ["Rank"] = Child(world, "Rank") };
        var card = world.Spawn<ModelUINode>("Card", c =>
        {
            c.lockedGO = Child(world, "Cover");
            c.rewardedGO = Child(world, "Rewarded");
            (c.lockLevel, c.lockDaily, c.lockRank) = (badges["Level"], badges["Daily"], badges["Rank"]);
        });
        // The item can be bought by watching, so its rewarded badge has a reason to show and the
        // lock has to override it.
        var record = Record("rifle", rewarded: true);
        record.itemLockData = new ShopItemLockData(true, "Sergeant", kind);

        card.RefreshUI(record);

        Assert.True(card.lockedGO!.ActiveSelf);
        Assert.False(card.rewardedGO!.ActiveSelf);
        // Joins the names of all active badges, so two lit at once would give something like
        // "LevelRank" and fail. For the kind none the cover is shown with no badge at all.
        Assert.Equal(badge, string.Concat(badges.Where(b => b.Value.ActiveSelf).Select(b => b.Key)));
        // The lock data still says locked here; ownership alone must take the cover away.
        record.bought = true;
        card.RefreshUI(record);
        Assert.False(card.lockedGO.ActiveSelf);
    }

    [Fact]
    public void A_tab_with_two_new_cards_shows_its_dot_until_two_stops_while_each_new_card_keeps_its_own_until_it_is_shown()
    {
        using var world = new GameWorld();
        var canvas = UiBuilder.Canvas(world.Runtime, "Canvas");
        var seenIds = new List<string>();
        world.Channel<TVLItemEventChannelSO>(ProgressionChannels.ItemUIUpdateSeen).onRaiseEvent += item => seenIds.Add(item.ID);
        // The factory needs a parent whose owner carries a UiRect, which is why the cards are
        // given the canvas as their group parent below.
        var template = new Prefab("Card", "card", (rt, parent) =>
        {
            var rect = UiRect.Create("Card", parent!.Owner.GetComponent<UiRect>()!);
            var node = rect.AddComponent<ModelUINode>();
            node.newDotGO = UiRect.Create("New", rect).Owner;
            return rect.Owner;
        });
        var tabDot = Child(world, "Tab Dot");
        // The references run from cards to shop to tabs, so they are spawned in the reverse order,
        // with the clicked tab already set for the cards to find its dot.
        var tabs = world.Spawn<ShopItemTypeController>("Tabs");
        tabs.lastTypeClick = world.Spawn<ShopItemTypeNode>("Tab", t => t.newGO = tabDot);
        var shop = world.Spawn<ShopPanelController>("Shop", p => p.shopItemTypeController = tabs);
        var cards = world.Spawn<ModelUIController>("Cards", c =>
        {
            c.shopPanelController = shop;
            c.nodeGroupParent = canvas.Transform;
            c.modelNodeTemplate = template;
        });

        // Two of the three cards are new, so the tab's dot needs two stops to go out.
        cards.Setup(new Dictionary<TVLItemModelTypeSO, List<ShopItemData>> { [Rifles] = [Record("a"), Record("b", updated: true), Record("c", updated: true)] });
        Assert.True(tabDot.ActiveSelf);
        // Card "a" is not new, yet stopping on it uses up one of the two stops. It reports nothing
        // as seen.
        cards.SeenModel(0);
        Assert.True(tabDot.ActiveSelf);
        cards.SeenModel(1);

        // The stops on "a" and "b" put the tab's dot out although "c" has not been viewed. The
        // count is of stops, not of new cards seen, and "c" keeps its own dot until index 2 is
        // shown.
        Assert.False(tabDot.ActiveSelf);
        Assert.Equal(["b"], seenIds);
        Assert.Equal([false, false, true], cards.modelUINodes.Select(n => n.newDotGO!.ActiveSelf));
        cards.SeenModel(2);
        Assert.Equal(["b", "c"], seenIds);
    }

    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(3, 1, false)]
    [InlineData(-1, -1, false)]
    public void A_watched_video_equips_the_item_only_when_it_completes_a_real_unlock_count(int required, int watchedBefore, bool equipped)
    {
        using var world = new GameWorld();
        var equips = 0;
        world.Channel<TVLItemEventChannelSO>(ProgressionChannels.MainItemChanged).onRaiseEvent += _ => equips++;
        // Completes the video at once, inside the request, so the whole watch is over when the
        // click returns.
        world.Channel<CompleteFailActionEventChannelSO>(LevelChannels.RewardedRequested).OnEventRaised += (complete, _, _) => complete();
        var record = Record("rifle", rewarded: true);
        record.rewardedData = new RewardedData(required, watchedBefore);
        // Counts the watch as the item's channel is raised, so 2 of 3 becomes 3 of 3 and equips,
        // while 1 of 3 becomes 2 and does not. The -1 pair is left untouched: its two counters are
        // equal, but that must not pass for a finished unlock.
        world.Channel<TVLItemEventChannelSO>(ProgressionChannels.ItemBoughtShopRewarded).onRaiseEvent += _ => record.rewardedData.rewardedWatched += required > 0 ? 1 : 0;
        var card = world.Spawn<ModelUINode>("Card");
        card.RefreshUI(record);
        var buttons = world.Spawn<ButtonPanelController>("Buttons");
        buttons.Setup(card);
        var watch = world.Spawn<BuyWithRewardedController>("Watch", w => w.buttonPanelController = buttons);

        watch.OnRewardedButtonClick();

        Assert.Equal(equipped ? 1 : 0, equips);
    }

    [Fact]
    public void A_counting_money_label_moves_from_the_amount_shown_to_the_new_one_over_its_duration()
    {
        using var world = new GameWorld();
        var changed = world.Channel<CurrencyValueEventChannelSO>(LevelChannels.CurrencyChanged);
        var label = UiRect.Create("Amount", UiBuilder.Canvas(world.Runtime, "Canvas").Rect).AddComponent<Text>();
        world.Spawn<CurrencyUIController>("Money", m =>
        {
            m._currencyText = label;
            m._currencyType = Coin;
            m._countDuration = 0.5f;
        });
        changed.RaiseEvent(Coin, 2000);
        // One second is longer than the 0.5 second count, so the label has settled on 2000 before
        // the next change starts from it.
        world.Host.StepSeconds(1f);
        Assert.Equal(2000.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), label.Content);

        changed.RaiseEvent(Coin, 0);
        // Half of the duration has passed. The range 1 to 1999 excludes both ends without fixing
        // how the count is eased, and the further 0.5 seconds carry it past its end.
        world.Host.StepSeconds(0.25f);
        // The label is written with the current culture's group separators, so parsing has to
        // allow them and use the same culture.
        var halfway = int.Parse(label.Content, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.CurrentCulture);
        world.Host.StepSeconds(0.5f);

        Assert.InRange(halfway, 1, 1999);
        Assert.Equal("0", label.Content);
    }
}
