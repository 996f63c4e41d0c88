/*
 * Loads the shipped item content into a bare runtime, without booting a scene, and checks that the
 * separate assets agree with one another. The assets must be declared before any is required. The
 * first test follows the references from items to slots, shop, calendar and unlocks, and carries
 * the start gun's modifiers into a stat container; the second checks the concrete kinds of the
 * item and slot types and the lookup of items by type.
 */
using Kestavel.App.Catalogue;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.App.Tests.Progression;

public sealed class ItemContentTests
{
    [Fact]
    public void The_shipped_items_catalogue_calendar_and_unlocks_load_with_fixed_ids_resolved_types_prices_and_modifiers_that_reach_the_players_stats()
    {
        using var world = new RuntimeFixture(AppContext.BaseDirectory + "content");
        AssetDeclarations.Declare(world.Runtime);
        var assets = world.Runtime.Assets;

        // Guns come first in list order, then outfits. The order matters, because the shop
        // catalogue is later compared with this list item by item.
        var items = GunList.Names(world.Runtime).Select(ItemPaths.Gun).Concat(ItemPaths.Outfits).Select(assets.Require<TVLEquippableItemSO>).ToList();
        var container = new TVLCharacterStatContainer { baseStatContainer = assets.Require<TVLCharacterBaseStatContainerSO>(StatPaths.PlayerBaseStats), level = 1 };
        // The base stats are generated before the gun adds its modifiers to them; the ammo total
        // at the end of the test reads the result.
        container.GenerateOrUpdateStats();
        // Goes through the id on purpose, which proves that a loaded item can be found again by
        // it.
        var startGun = (TVLEquippableItemSO)ItemSO.GetFromID(assets.Require<TVLEquippableItemSO>(ItemPaths.StartGun).ID)!;
        startGun.TransferStatsToOwner(container);

        Assert.Empty(world.Errors);
        Assert.Equal(items.Count, items.Select(i => i.ID).Distinct().Count());
        Assert.All(items, i => Assert.True(Guid.TryParse(i.ID, out _)));
        Assert.Equal(6, items.Count(i => i.info.itemSlotType == assets.Require<ItemSlotTypeSO>(ItemSlotPaths.GunSlot)));
        Assert.All(new[] { ItemSlotPaths.ShirtSlot, ItemSlotPaths.TrousersSlot, ItemSlotPaths.HatSlot },
            slot => Assert.Equal(3, items.Count(i => i.info.itemSlotType == assets.Require<ItemSlotTypeSO>(slot))));
        Assert.All(items.SelectMany(i => i._statModifiers), m => Assert.NotNull(m.statType));
        var catalogue = assets.Require<ItemShopDataSO>(ShopPaths.ShopCatalogue);
        Assert.Equal(items, catalogue.items.Select(sell => sell.item));
        // The null-conditional steps turn a missing price or currency into a failed comparison
        // instead of an exception.
        Assert.All(catalogue.items, sell => Assert.Equal("3f6b2c9e-8a41-4d7e-b5c2-1e0f9a7d6c11", sell.pricing.First?.currencyType?.Guid));
        Assert.All(catalogue.items.Where(sell => sell.isBuyableWithRewarded), sell => Assert.True(sell.rewardedCountToBuy > 0));
        // Adding the component to a lone object is enough to read its weeks. Three weeks of seven
        // days make 21 rewards, three of which are items.
        var weeks = new Kestavel.Engine.Objects.SceneObject(world.Runtime, "Daily").AddComponent<DailyRewardManager>()._dailyRewardWeeksSO;
        Assert.Equal(3, weeks.Count);
        Assert.All(weeks, week => Assert.Equal(7, week.dailyRewardDaysSOs.Count));
        var rewards = weeks.SelectMany(week => week.dailyRewardDaysSOs).Select(day => day.rewardSO).ToList();
        Assert.All(rewards.OfType<GoldRewardSO>(), gold => Assert.NotNull(gold._onAddToCurrencyValue));
        Assert.All(rewards.OfType<ItemRewardSO>(), gun => Assert.Contains(gun.rewardGun, items));
        Assert.Equal(3, rewards.OfType<ItemRewardSO>().Count());
        var unlocks = assets.Require<ItemProgressDataSO>(ItemPaths.ItemProgress).progressDatas;
        Assert.All(unlocks, unlock => Assert.Contains(unlock.item, items));
        // Comparing the levels with their own sorted copy requires ascending order but lets two
        // unlocks share a level.
        Assert.Equal(unlocks.Select(u => u.openningLevelIndex).Order(), unlocks.Select(u => u.openningLevelIndex));
        // No item may be both a level unlock and a calendar reward.
        Assert.Empty(unlocks.Select(u => u.item).Intersect(rewards.OfType<ItemRewardSO>().Select(r => r.rewardGun)));
        Assert.Equal(1f, container.GetStat(assets.Require<TVLStatTypeSO>(StatPaths.AmmoStat))!.TotalValue);
    }

    [Fact]
    public void The_shipped_item_and_slot_types_are_their_kinds_and_list_their_items()
    {
        using var world = new RuntimeFixture(AppContext.BaseDirectory + "content");
        AssetDeclarations.Declare(world.Runtime);
        var assets = world.Runtime.Assets;
        var guns = assets.Require<ItemTypeSO>(ItemPaths.GunItemType);
        var outfits = assets.Require<ItemTypeSO>(ItemPaths.OutfitItemType);

        Assert.IsType<GunItemTypeSO>(guns);
        Assert.IsType<EquippableItemTypeSO>(outfits);
        Assert.IsType<GunItemSlotTypeSO>(assets.Require<ItemSlotTypeSO>(ItemSlotPaths.GunSlot));
        Assert.All(ItemSlotPaths.OutfitSlots, slot => Assert.IsType<ArmorItemSlotTypeSO>(assets.Require<ItemSlotTypeSO>(slot)));
        // Both sides are sorted by id, so only the membership counts and not the order in which
        // the lookup returns the guns.
        Assert.Equal(GunList.Names(world.Runtime).Select(ItemPaths.Gun).Select(p => assets.Require<TVLEquippableItemSO>(p).ID).Order(), ItemSO.GetFromType(guns).Select(i => i.ID).Order());
        Assert.Equal(ItemPaths.Outfits.Length, ItemSO.GetFromType(outfits).Count);
        // A type instance made on the spot has no items referring to it and must give an empty
        // list without logging an error.
        Assert.Empty(ItemSO.GetFromType(new ResourceItemTypeSO()));
        Assert.Empty(world.Errors);
    }
}
