/*
 * Covers buying and owning items: purchases with currency, unlocks earned by watching videos, the
 * marks on new items and the list of unlocked ones. Components meet only on channels, so the tests
 * raise a channel and then look at the wallet, the storage, the saves or the order of the events
 * heard. Two helpers do the wiring: Shop spawns the full purchase chain, and Recorder logs what
 * the watch counter sends out. Tests of saved state pass a capture through the save format and
 * restore it into a second component, which shares the first one's channels because both live in
 * the same world.
 */
using Kestavel.Game.Domain.Economy;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Economy;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.Storage;

namespace Kestavel.Game.Tests.Meta;

public sealed class ShopTests
{
    /// <summary>
    /// The one currency the wallet is given, so every price in these tests must use it.
    /// </summary>
    private static readonly CurrencyTypeSO Coin = new() { _guid = "coin" };

    /// <summary>
    /// The purchase chain around one buyer: a wallet, a storage, the customer that joins them and
    /// the controller that answers the buy channel. The channels are public so a test can take the
    /// place of any answer.
    /// </summary>
    private sealed class Shop
    {
        public readonly TVLItemEventChannelSO Bought;
        public readonly ItemLockDataChannelSO Locks;
        public readonly CurrencyValueReturnBoolEventChannelSO Charge;
        public readonly ItemPricingEventChannelSO Buy;
        public readonly BoolReturnItemParamEventChannelSO HasItem;
        /// <summary>
        /// Counts raises of the save channel. Filling the wallet in the constructor adds none,
        /// since a refused purchase is expected to leave this at 0.
        /// </summary>
        public int Saves;
        public PlayerWallet Wallet = null!;
        public AdaptableStorage Storage = null!;

        /// <summary>
        /// The wallet and the storage must exist before the customer is spawned, because its
        /// callback hands them over. Use slots: 1 to get a storage that one purchase fills.
        /// </summary>
        public Shop(GameWorld world, int money, int slots = 5)
        {
            var assets = world.Runtime.Assets;
            Bought = assets.Obtain<TVLItemEventChannelSO>(ProgressionChannels.ItemBought);
            Locks = assets.Obtain<ItemLockDataChannelSO>(ProgressionChannels.ItemLockStatusRequested);
            Charge = assets.Obtain<CurrencyValueReturnBoolEventChannelSO>(LevelChannels.RemoveFromPlayerCurrency);
            Buy = assets.Obtain<ItemPricingEventChannelSO>(ProgressionChannels.ItemBuy);
            HasItem = assets.Obtain<BoolReturnItemParamEventChannelSO>(ProgressionChannels.PlayerHasItem);
            assets.Obtain<VoidEventChannelSO>(SaveChannels.Save).onEventRaised += () => Saves++;
            Wallet = world.Spawn<PlayerWallet>("Wallet", w => w._availableCurrencies = [Coin]);
            Wallet.Add(Coin, money);
            Storage = world.Spawn<AdaptableStorage>("Owned", s => s.maxSlotCount = slots);
            world.Spawn<PlayerCustomer>("Customer", c =>
            {
                c._wallet = Wallet;
                c._storage = Storage;
            });
            world.Spawn<ItemBuyController>("Buyer");
        }

        public int Money => Wallet.GetCurrencyValue(Coin);
    }

    private static TVLEquippableItemSO Item(string id) => new() { info = new ItemInfo { id = id, name = id }, itemEventName = id + "_event" };

    /// <summary>
    /// The decision rests on the locked flag and not on the kind: rank with the flag set refuses,
    /// rank without it sells.
    /// </summary>
    [Theory]
    [InlineData(ShopLockType.daily, true, false)]
    [InlineData(ShopLockType.level, true, false)]
    [InlineData(ShopLockType.rank, true, false)]
    [InlineData(ShopLockType.none, false, true)]
    [InlineData(ShopLockType.rank, false, true)]
    public void A_lock_of_any_kind_refuses_the_purchase_and_leaves_the_wallet_alone(ShopLockType kind, bool locked, bool bought)
    {
        using var world = new GameWorld();
        var shop = new Shop(world, money: 100);
        var rifle = Item("rifle");
        shop.Locks.OnEventRaised += (TVLEquippableItemSO item, ref ShopItemLockData? record) => record = new ShopItemLockData(locked, "3", kind);

        // The price equals the whole balance, so a sale leaves exactly 0 and a refusal leaves all
        // 100.
        Assert.Equal(bought, shop.Buy.RaiseEvent(rifle, new PricingData(Coin, 100)));
        Assert.Equal(bought ? 0 : 100, shop.Money);
        Assert.Equal(bought, shop.HasItem.RaiseEvent(rifle));
        Assert.Equal(bought ? 1 : 0, shop.Saves);
    }

    [Fact]
    public void Owned_items_and_short_balances_are_refused_and_a_storage_that_cannot_take_the_item_charges_nothing()
    {
        using var world = new GameWorld();
        var shop = new Shop(world, money: 150, slots: 1);
        var rifle = Item("rifle");

        // One coin more than the balance of 150 is refused.
        Assert.False(shop.Buy.RaiseEvent(rifle, new PricingData(Coin, 151)));
        Assert.True(shop.Buy.RaiseEvent(rifle, new PricingData(Coin, 100)));
        // The remaining 50 would cover this, so the refusal comes from the item being owned
        // already.
        Assert.False(shop.Buy.RaiseEvent(rifle, new PricingData(Coin, 10)));
        // The cap is affordable and not owned, but the rifle fills the only slot. The balance must
        // still be 50 afterwards, so room has to be settled without losing the money.
        Assert.False(shop.Buy.RaiseEvent(Item("cap"), new PricingData(Coin, 10)));

        Assert.Equal(50, shop.Money);
        Assert.Equal(1, shop.Storage.ItemCount);
    }

    [Fact]
    public void A_charge_that_fails_stores_nothing()
    {
        using var world = new GameWorld();
        var shop = new Shop(world, money: 100);
        // Removes the wallet's own answer to the charge and puts a refusal in its place. Lock,
        // balance and room all allow the sale, so the failed charge is the only thing that can
        // stop it.
        shop.Charge.onRaiseEvent.Clear();
        shop.Charge.onRaiseEvent += (_, _) => false;

        Assert.False(shop.Buy.RaiseEvent(Item("rifle"), new PricingData(Coin, 100)));
        Assert.Equal(0, shop.Storage.ItemCount);
        Assert.Equal(100, shop.Money);
    }

    [Fact]
    public void An_item_given_again_while_held_is_stored_once_and_saved_once()
    {
        using var world = new GameWorld();
        var shop = new Shop(world, money: 100);
        var rifle = Item("rifle");
        Assert.True(shop.Buy.RaiseEvent(rifle, new PricingData(Coin, 100)));

        // The purchase has already stored and saved the rifle. Raising the channel again for a
        // held item must add neither a second copy nor a second save.
        shop.Bought.RaiseEvent(rifle);

        Assert.Equal(1, shop.Storage.ItemCount);
        Assert.Equal(1, shop.Saves);
    }

    /// <summary>
    /// Spawns the component that counts watches and writes everything it sends out into one list,
    /// so tests can check the order across different channels.
    /// </summary>
    private sealed class Recorder
    {
        public readonly TVLItemEventChannelSO ShopWatch;
        public readonly TVLItemEventChannelSO PanelWatch;
        public readonly TVLItemEventChannelSO BoughtWithCurrency;
        public readonly BoolReturnItemParamEventChannelSO IsProgressItem;
        /// <summary>
        /// Holds one line per event in the order raised; a save appears as "save" among the others.
        /// </summary>
        public readonly List<string> Heard = new();
        public ShopItemRewardedRecorder Component = null!;

        public Recorder(GameWorld world)
        {
            ShopWatch = world.Channel<TVLItemEventChannelSO>(ProgressionChannels.ItemBoughtShopRewarded);
            PanelWatch = world.Channel<TVLItemEventChannelSO>(ProgressionChannels.ItemBoughtCompleteRewarded);
            BoughtWithCurrency = world.Channel<TVLItemEventChannelSO>(ProgressionChannels.ItemBoughtWithGameCurrency);
            IsProgressItem = world.Channel<BoolReturnItemParamEventChannelSO>(ProgressionChannels.IsProgressContainsItem);
            world.Channel<TVLItemEventChannelSO>(ProgressionChannels.ItemBought).onRaiseEvent += i => Heard.Add("bought " + i.ID);
            world.Channel<TVLItemEventChannelSO>(ProgressionChannels.MainItemChanged).onRaiseEvent += i => Heard.Add("main " + i.ID);
            world.Channel<StringEventChannelSO>(ProgressionChannels.LootboxClaimWithRewardedInShop).onEventRaised += name => Heard.Add("lootbox " + name);
            world.Channel<ShopItemPurchaseEventChannelSO>(ProgressionChannels.ShopItemPurchase).onRaiseEvent +=
                (name, rewarded, watched, total) => Heard.Add($"purchase {name} {rewarded} {watched}/{total}");
            world.Channel<VoidEventChannelSO>(SaveChannels.Save).onEventRaised += () => Heard.Add("save");
            // Spawned after the listeners are attached, so nothing it raises can go unrecorded.
            Component = world.Spawn<ShopItemRewardedRecorder>("Recorder");
        }
    }

    /// <summary>
    /// The shop reports either a purchase or, for a progress item, a lootbox claim. The complete
    /// panel reports neither, which the null payload stands for; the unlock itself is the same in
    /// all three cases.
    /// </summary>
    [Theory]
    [InlineData(false, false, "purchase rifle_event True 3/3")]
    [InlineData(false, true, "lootbox rifle_event")]
    [InlineData(true, false, null)]
    public void Three_watches_of_three_unlock_the_item_with_a_save_after_each_and_analytics_only_from_the_shop(bool fromCompletePanel, bool progressItem, string? payload)
    {
        using var world = new GameWorld();
        var recorder = new Recorder(world);
        var rifle = Item("rifle");
        recorder.IsProgressItem.onEventRaised += _ => progressItem;
        // The trailing null is an empty catalogue entry, which Setup has to step over.
        recorder.Component.Setup([new ItemSellDataSO { item = rifle, isBuyableWithRewarded = true, rewardedCountToBuy = 3 }, null]);
        var watch = fromCompletePanel ? recorder.PanelWatch : recorder.ShopWatch;

        watch.RaiseEvent(rifle);
        watch.RaiseEvent(rifle);
        // An item with no record must leave no trace, not even a save, and must not count towards
        // the rifle's three.
        watch.RaiseEvent(Item("unknown"));
        watch.RaiseEvent(rifle);

        // Watches one and two only save. The third sends the analytics line if there is one, then
        // gives the item, equips it and saves last, so that save comes after the item has been
        // handed over.
        var expected = new List<string> { "save", "save" };
        if (payload is not null)
        {
            expected.Add(payload);
        }
        expected.AddRange(["bought rifle", "main rifle", "save"]);
        Assert.Equal(expected, recorder.Heard);
        Assert.True(recorder.Component.GetRewardedData(rifle).IsItDone);
    }

    [Fact]
    public void A_currency_purchase_reports_its_watches_and_an_item_without_a_record_reports_zero_of_zero()
    {
        using var world = new GameWorld();
        var recorder = new Recorder(world);
        var rifle = Item("rifle");
        recorder.Component.Setup([new ItemSellDataSO { item = rifle, isBuyableWithRewarded = true, rewardedCountToBuy = 4 }]);
        recorder.ShopWatch.RaiseEvent(rifle);

        recorder.BoughtWithCurrency.RaiseEvent(rifle);
        // The cap was never in the catalogue. Its record reads -1 when asked for, but the
        // analytics line must show 0/0 and not the negative marker.
        recorder.BoughtWithCurrency.RaiseEvent(Item("cap"));

        // The only save comes from the watch; reporting a currency purchase adds none.
        Assert.Equal(["save", "purchase rifle_event False 1/4", "purchase cap_event False 0/0"], recorder.Heard);
        Assert.Equal(-1, recorder.Component.GetRewardedData(Item("cap")).totalRewardedToWatch);
    }

    [Fact]
    public void Rewarded_records_survive_the_save_format_and_restored_ones_win_over_the_catalogues_whenever_it_is_read()
    {
        using var world = new GameWorld();
        var rifle = Item("rifle");
        // Restoring starts from ids alone, so the item has to be declared as an asset to be found
        // again.
        world.Runtime.Assets.Declare<TVLEquippableItemSO>("Items/Rifle", () => rifle);
        var first = new Recorder(world);
        first.Component.Setup([new ItemSellDataSO { item = rifle, isBuyableWithRewarded = true, rewardedCountToBuy = 3 }]);
        first.ShopWatch.RaiseEvent(rifle);
        var errors = new List<string>();
        // Attached after the first recorder has finished, and it takes every log line, so any
        // unexpected message would also break the exact list at the end.
        world.Runtime.Log.LineWritten += line => errors.Add(line.Text);

        var saved = (Dictionary<string, RewardedData>)SavedThroughPeer.RoundTrip("Kestavel.Shop.ShopItemRewardedRecorder", first.Component.CaptureState())!;
        // No asset has this id, so restoring it should log the missing item error and carry on
        // with the rest.
        saved["gone"] = new RewardedData(2, 1);
        var second = new Recorder(world);
        // The catalogue is read once before the restore, with a total of 5, and once after it,
        // with 7. Neither may replace the saved 3.
        second.Component.Setup([new ItemSellDataSO { item = rifle, isBuyableWithRewarded = true, rewardedCountToBuy = 5 }]);
        second.Component.RestoreState(saved);
        // The rifle has been restored already, so this second record is refused with the duplicate
        // error and 9 of 9 never takes effect.
        second.Component.RestoreState(new Dictionary<string, RewardedData> { ["rifle"] = new RewardedData(9, 9) });
        second.Component.Setup([new ItemSellDataSO { item = rifle, isBuyableWithRewarded = true, rewardedCountToBuy = 7 }]);

        var record = second.Component.GetRewardedData(rifle);
        // The first recorder had a total of 3 and one watch, and exactly that pair comes through.
        Assert.Equal((3, 1), (record.totalRewardedToWatch, record.rewardedWatched));
        Assert.Equal([ShopItemRewardedRecorder.MissingItemError, ShopItemRewardedRecorder.DuplicateError], errors);
    }

    [Fact]
    public void New_marks_follow_unlocks_and_views_and_survive_the_save_format_with_seen_entries_empty()
    {
        using var world = new GameWorld();
        var unlocked = world.Channel<TVLItemEventChannelSO>(ProgressionChannels.ItemUnlocked);
        var seen = world.Channel<TVLItemEventChannelSO>(ProgressionChannels.ItemUIUpdateSeen);
        var anyNew = world.Channel<BoolReturnEventChannelSO>(ProgressionChannels.ShopUpdateStatusRequest);
        var shopLocked = world.Channel<BoolReturnEventChannelSO>(ProgressionChannels.ShopLockStatusRequest);
        var level = 1;
        // The handler reads the local variable at each request, so changing level later changes
        // the answer without a new subscription.
        world.Channel<IntReturnEventChannelSO>(LevelRoadChannels.LevelIndexRequested).onEventRaised += () => level;
        var marks = world.Spawn<ItemShopUIStatusController>("Marks");
        var rifle = Item("rifle");
        var plain = Item("plain");
        plain.updateableOnShop = false;

        // Raised before any other unlock, so the false below can only mean that this item, which
        // is not marked on the shop, left no new mark.
        unlocked.RaiseEvent(plain);
        Assert.False(anyNew.RaiseEvent());
        unlocked.RaiseEvent(rifle);
        // Each call builds another object with the id "cap", so marks have to match by id and not
        // by reference.
        unlocked.RaiseEvent(Item("cap"));
        seen.RaiseEvent(Item("cap"));
        Assert.True(anyNew.RaiseEvent());
        Assert.True(shopLocked.RaiseEvent());
        // The shop is locked at level 1 and open at 2, whatever marks are held.
        level = 2;
        Assert.False(shopLocked.RaiseEvent());

        var restored = world.Spawn<ItemShopUIStatusController>("Restored");
        restored.RestoreState(SavedThroughPeer.RoundTrip("Kestavel.Shop.ItemShopUIStatusController", marks.CaptureState()));
        Assert.True(restored.MarkOf(rifle)!.unlocked);
        // The cap was seen before the capture, so after the round trip its entry holds no mark,
        // while the rifle's is intact.
        Assert.Null(restored.MarkOf(Item("cap")));
        // Both controllers listen on this channel, so one view clears the rifle in each and
        // nothing new is left to report.
        seen.RaiseEvent(rifle);
        Assert.False(anyNew.RaiseEvent());
    }

    [Fact]
    public void Unlocked_items_come_back_in_unlock_order_and_vanished_ones_are_skipped()
    {
        using var world = new GameWorld();
        var rifle = Item("rifle");
        var cap = Item("cap");
        // Declared in the opposite order to the unlocks, so the order checked at the end has to
        // come from the saved list.
        world.Runtime.Assets.Declare<TVLEquippableItemSO>("Items/Rifle", () => rifle);
        world.Runtime.Assets.Declare<TVLEquippableItemSO>("Items/Cap", () => cap);
        var unlocked = world.Channel<TVLItemEventChannelSO>(ProgressionChannels.ItemUnlocked);
        var first = world.Spawn<UnlockedItemController>("Unlocked");
        unlocked.RaiseEvent(cap);
        unlocked.RaiseEvent(rifle);
        // A repeated unlock neither adds a second cap nor moves it behind the rifle.
        unlocked.RaiseEvent(cap);

        var saved = (List<string>)SavedThroughPeer.RoundTrip("Kestavel.TVLEquippableItem.UnlockedItemController", first.CaptureState())!;
        // Placed between the two real ids, so the restore must skip it and still reach the rifle
        // after it.
        saved.Insert(1, "gone");
        var second = world.Spawn<UnlockedItemController>("Restored");
        second.RestoreState(saved);

        Assert.Equal([cap, rifle], second.UnlockedItems);
    }
}
