/*
 * Exercises the item storages: slots that open and close on demand, slots fixed in advance,
 * filters and slot counts that depend on a level, a holder that counts chosen items, and the
 * saving of each. The store and remove methods answer with the amount they could not handle, so 0
 * means complete success, and a fixed storage answers -1 to an unstackable item. Stackable items
 * go either to the stack or to a reserve, picked by the third argument of StoreStackableItem.
 * Items are matched by id, and a restored save finds its items among the assets declared in the
 * world.
 */
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Storage;

namespace Kestavel.Game.Tests.Meta;

public sealed class StorageTests
{
    private static TVLEquippableItemSO Item(string id, bool stackable = false, int maxStack = 1) => new()
    {
        info = new ItemInfo { id = id, name = id },
        convenienceInfo = new ItemConvenienceInfo { stackable = stackable, maxStack = maxStack },
    };

    /// <summary>
    /// The setup callback is the place for slot limits, filters and level tables, so that they are
    /// present while the storage is being spawned.
    /// </summary>
    private static T Storage<T>(GameWorld world, Action<T>? setup = null) where T : AdaptableStorage, new() => world.Spawn("Storage", setup);

    /// <summary>
    /// Lists the stack of each slot in slot order and leaves reserves out; a test that cares about
    /// both has to read Stacker.TotalStack.
    /// </summary>
    private static int[] Stacks(Storage storage) => storage.Items.Select(s => s.StackCount).ToArray();

    [Fact]
    public void Stacks_fill_the_last_open_slot_then_open_new_ones_and_removal_empties_from_the_last_slot_closing_empty_ones()
    {
        using var world = new GameWorld();
        var ammo = Item("ammo", stackable: true, maxStack: 10);
        var storage = Storage<AdaptableStorage>(world);

        Assert.Equal(0, storage.StoreStackableItem(ammo, 25, false, null));
        Assert.Equal([10, 10, 5], Stacks(storage));
        // Taking 12 from 10, 10, 5 first uses up the last slot's 5, which closes it, and then
        // takes 7 from the second, leaving 3.
        Assert.Equal(0, storage.RemoveFromItemStack(ammo, 12, null));
        Assert.Equal([10, 3], Stacks(storage));
        // Only 13 are left, so 2 of the 15 cannot be removed and are reported back, and no empty
        // slot stays behind.
        Assert.Equal(2, storage.RemoveFromItemStack(ammo, 15, null));
        Assert.Empty(storage.Items);
    }

    [Fact]
    public void Reserves_share_the_slot_maximum_and_move_into_the_stack_as_far_as_it_reports()
    {
        using var world = new GameWorld();
        var ammo = Item("ammo", stackable: true, maxStack: 10);
        var storage = Storage<AdaptableStorage>(world, s => s.maxSlotCount = 1);

        Assert.Equal(0, storage.StoreStackableItem(ammo, 4, false, null));
        Assert.Equal(0, storage.StoreStackableItem(ammo, 5, true, null));
        // The single slot holds 4 stacked and 5 reserved out of 10, so one more fits and 3 come
        // back. The reserve is now 6.
        Assert.Equal(3, storage.StoreStackableItem(ammo, 4, true, null));
        // The total counts the stack alone, which is why it stays at 4 with 6 in reserve.
        Assert.Equal(4, storage.GetItemsTotalCount(ammo));
        // Unlike the store methods, this one answers with the amount moved: 8 are asked for, the
        // reserve has 6, and the stack reaches 10.
        Assert.Equal(6, storage.TransferReservedToStack(ammo, 8, null));
        Assert.Equal(10, storage.GetItemsTotalCount(ammo));
        Assert.True(storage.HaveEnoughItem(ammo, 10));
    }

    [Fact]
    public void Unstackable_items_take_a_slot_each_until_the_storage_is_full_and_ownership_is_by_id()
    {
        using var world = new GameWorld();
        var rifle = Item("rifle");
        var storage = Storage<AdaptableStorage>(world, s => s.maxSlotCount = 2);

        Assert.Equal(0, storage.StoreUnstackableItem(rifle, null));
        // A separate object with the same id is enough to count as owned.
        Assert.True(storage.HaveItem(Item("rifle")));
        Assert.Equal(0, storage.StoreUnstackableItem(rifle, null));
        Assert.Equal(1, storage.StoreUnstackableItem(Item("cap"), null));
        Assert.Equal(2, storage.ItemCount);
        // Two rifles are held in two slots, and a single call takes away just one of them.
        Assert.True(storage.RemoveUnstackableItem(rifle));
        Assert.Equal(1, storage.ItemCount);
    }

    [Fact]
    public void Filters_refuse_unlisted_items_whole_and_a_level_change_drops_slots_no_longer_allowed()
    {
        using var world = new GameWorld();
        var rifle = Item("rifle");
        var cap = Item("cap");
        var filtered = Storage<UpgradeableFilteredAdaptableStorage>(world, s =>
        {
            s.storableItems = [rifle, cap];
            s.storableItemsByLevel = [new LevelItemData { level = 0, items = [rifle, cap] }, new LevelItemData { level = 1, items = [cap] }, new LevelItemData { level = 2, items = [rifle] }];
        });

        // The item is in neither list, so all 7 are returned and no slot opens.
        Assert.Equal(7, filtered.StoreStackableItem(Item("other"), 7, false, null));
        filtered.StoreUnstackableItem(rifle, null);
        filtered.StoreUnstackableItem(cap, null);
        // Level 1 allows only the cap, so the rifle's slot is dropped at once and a new rifle is
        // refused. That level 2 lists the rifle again makes no difference here.
        filtered.SetLevel(1);

        Assert.Equal(["cap"], filtered.Items.Select(s => s.Item!.ID));
        Assert.Equal(1, filtered.StoreUnstackableItem(rifle, null));
    }

    [Fact]
    public void A_counting_holder_follows_additions_and_removals_of_its_items_and_keeps_them_across_a_save()
    {
        using var world = new GameWorld();
        var ammo = Item("ammo", stackable: true, maxStack: 10);
        world.Runtime.Assets.Declare<TVLEquippableItemSO>("Items/Ammo", () => ammo);
        var storage = Storage<AdaptableStorage>(world);
        var holder = world.Spawn<TotalItemDataHolder>("Holder", h =>
        {
            h.storage = storage;
            h.itemsToListen = [ammo];
        });
        // Lets the holder start before anything is stored, so its count comes from following the
        // changes: 14 - 5 = 9.
        world.Host.Step();

        storage.StoreStackableItem(ammo, 14, false, null);
        storage.RemoveFromItemStack(ammo, 5, null);
        // This holder has no storage and no list to listen to, so its 9 can come only from the
        // saved state. The item is found again because the ammo is a declared asset.
        var restored = world.Spawn<TotalItemDataHolder>("Restored");
        restored.RestoreState(SavedThroughPeer.RoundTrip("Kestavel.StorageSystem.TotalItemDataHolder", holder.CaptureState()));

        Assert.Equal(9, holder.GetItemsTotalCount(ammo));
        Assert.Equal(9, restored.GetItemsTotalCount(ammo));
    }

    [Fact]
    public void Saved_slots_come_back_in_order_through_the_save_format_and_slots_of_vanished_items_are_skipped()
    {
        using var world = new GameWorld();
        var rifle = Item("rifle");
        var cap = Item("cap");
        var ammo = Item("ammo", stackable: true, maxStack: 10);
        world.Runtime.Assets.Declare<TVLEquippableItemSO>("Items/Rifle", () => rifle);
        world.Runtime.Assets.Declare<TVLEquippableItemSO>("Items/Ammo", () => ammo);
        var storage = Storage<AdaptableStorage>(world);
        storage.StoreUnstackableItem(rifle, null);
        // The cap is deliberately never declared as an asset, so on restore it plays the item that
        // has vanished.
        storage.StoreUnstackableItem(cap, null);
        storage.StoreStackableItem(ammo, 3, false, null);
        storage.StoreStackableItem(ammo, 2, true, null);
        var restored = Storage<AdaptableStorage>(world);
        var warnings = new List<string>();
        world.Runtime.Log.LineWritten += line => warnings.Add(line.Text);

        restored.RestoreState(SavedThroughPeer.RoundTrip("Kestavel.StorageSystem.Adapt.AdaptableStorage", storage.CaptureState()));
        // A value of the wrong type is turned down with a log line, and the slots from the restore
        // before it stay as they are.
        restored.RestoreState(new List<string> { "not slots" });

        Assert.Equal(["rifle", "ammo"], restored.Items.Select(s => s.Item!.ID));
        // The ammo returns as one stack of 5, the 3 stacked and the 2 reserved together.
        Assert.Equal([1, 5], Stacks(restored));
        Assert.Contains(warnings, w => w.Contains("cap", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("keeping its current values", StringComparison.Ordinal));
    }

    [Fact]
    public void A_saveable_static_storage_puts_saved_records_back_into_its_fixed_slots()
    {
        using var world = new GameWorld();
        var ammo = Item("ammo", stackable: true, maxStack: 10);
        world.Runtime.Assets.Declare<TVLEquippableItemSO>("Items/Ammo", () => ammo);
        var fixedSlots = world.Spawn<SaveableStaticStorage>("Static", s => s.items = [new ItemStorageDetail(2, 0, 10, ammo)]);

        Assert.Equal(-1, fixedSlots.StoreUnstackableItem(ammo, null));
        Assert.Equal(0, fixedSlots.StoreStackableItem(ammo, 5, false, null));
        var saved = SavedThroughPeer.RoundTrip("Kestavel.StorageSystem.Static.SaveableStaticStorage", fixedSlots.CaptureState());
        // This slot starts with a maximum of 4, which could not hold the saved 7. After the
        // restore its maximum is 10, so the slot's limit does not stay as it was spawned.
        var other = world.Spawn<SaveableStaticStorage>("Other", s => s.items = [new ItemStorageDetail(0, 0, 4, ammo)]);
        other.RestoreState(saved);

        Assert.Equal(7, other.GetItemsTotalCount(ammo));
        Assert.Equal(10, other.Items[0].MaxStack);
    }

    [Fact]
    public void A_static_storage_keeps_its_fixed_slots_and_a_new_level_carries_the_live_contents_into_its_new_slots()
    {
        using var world = new GameWorld();
        var ammo = Item("ammo", stackable: true, maxStack: 10);
        var levels = world.Spawn<Kestavel.Game.Meta.Stats.LevelController>("Levels", l => l._level = 1);
        var storage = world.Spawn<UpgradeableStaticStorage>("Static", s =>
        {
            s._levelController = levels;
            s._itemsByLevel =
            [
                new LevelItemStorageDetail { level = 1, items = [new ItemStorageDetail(0, 0, 10, ammo)] },
                new LevelItemStorageDetail { level = 2, items = [new ItemStorageDetail(0, 0, 4, ammo), new ItemStorageDetail(0, 0, 4, ammo)] },
            ];
        });

        Assert.Equal(-1, storage.StoreUnstackableItem(ammo, null));
        Assert.Equal(0, storage.StoreStackableItem(ammo, 6, false, null));
        Assert.Equal(0, storage.StoreStackableItem(ammo, 3, true, null));
        // The contents are 6 stacked and 3 reserved, while the new level has two slots of 4. The
        // stack spreads as 4 and 2, and the reserve gets the 2 places left, so 8 of the 9 remain.
        levels.Level = 2;

        Assert.Equal([4, 2], Stacks(storage));
        Assert.Equal(8, storage.Items.Sum(s => s.Stacker.TotalStack));
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 8)]
    [InlineData(3, 8)]
    public void An_upgradeable_storage_takes_the_slot_count_of_its_level_or_the_last_one_past_the_table(int level, int slots)
    {
        using var world = new GameWorld();
        // Starts at level 0, so that setting level 1 is a change as well.
        var levels = world.Spawn<Kestavel.Game.Meta.Stats.LevelController>("Levels", l => l._level = 0);
        var reported = new List<int>();
        var storage = Storage<UpgradeableAdaptableStorage>(world, s =>
        {
            s.levelController = levels;
            s.slotCounts = [5, 8];
            // A value found nowhere in the table, which shows that the level's slot count replaces
            // it.
            s.maxSlotCount = 2;
            s.onLevelUp = reported.Add;
        });

        levels.Level = level;

        // Level 1 reads the first entry and level 2 the second; level 3 lies past the end and
        // keeps the last entry, 8.
        Assert.Equal(slots, storage.maxSlotCount);
        // Looks at the latest report alone, so the test does not depend on how many reports came
        // earlier.
        Assert.Equal(level, reported[^1]);
    }
}
