/*
 * Runs the shop's catalogue build frame by frame and checks the map it raises on the ready
 * channel, keyed by slot type and then by model type. The tests subscribe to that channel before
 * spawning the controller, so the single result cannot be missed. The host is then stepped by
 * hand, because the build spreads its work over frames. Lock details come from whichever handler
 * answers the lock channel while a record is being made.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;
using Kestavel.Game.Gameplay.Channels;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;

namespace Kestavel.Game.Tests.Meta;

public sealed class ShopGenerationTests
{
    [Fact]
    public void Records_are_built_item_by_item_grouped_by_slot_and_model_with_locks_and_an_unloadable_template_still_listed()
    {
        using var world = new GameWorld();
        var gunSlot = new ItemSlotTypeSO { assetReference = new AssetReference("gun") };
        var bolt = new TVLItemModelTypeSO { itemSlotType = gunSlot };
        var marksman = new TVLItemModelTypeSO { itemSlotType = gunSlot };
        world.Runtime.Streamed.Register("shop/rifle", () => new SceneObject(world.Runtime, "RifleTemplate"));
        TVLEquippableItemSO Gun(string id, TVLItemModelTypeSO model, string? shopRef) => new()
        {
            info = new ItemInfo { id = id, itemSlotType = gunSlot },
            itemModelTypeSO = model,
            isInstantiateNeeded = shopRef is not null,
            inShopRef = shopRef is null ? null : new AssetReference(shopRef),
        };
        var items = new[] { Gun("a", bolt, "shop/rifle"), Gun("b", marksman, "shop/rifle"), Gun("c", bolt, "shop/missing"), Gun("d", bolt, "shop/rifle") };
        var ready = world.Channel<ShopItemDataEventChannelSO>(ProgressionChannels.ShopItemDataReady);
        var locks = world.Channel<ItemLockDataChannelSO>(ProgressionChannels.ItemLockStatusRequested);
        // Only "c" gets an answer; for the other items the record stays null, and they must end up
        // with the lock type none.
        locks.OnEventRaised += (TVLEquippableItemSO item, ref ShopItemLockData? record) =>
        {
            if (item.ID == "c")
            {
                record = new ShopItemLockData(true, "10", ShopLockType.level);
            }
        };
        Dictionary<ItemSlotTypeSO, Dictionary<TVLItemModelTypeSO, List<ShopItemData>>>? data = null;
        ready.onRaiseEvent += d => data = d;
        var percents = new List<float>();
        var shop = world.Spawn<ItemShopController>("Shop", s => s._itemShopData = new ItemShopDataSO { items = items.Select(i => new ItemSellDataSO { item = i }).ToArray() });

        // Progress is sampled before each step, so the 1 expected below is seen only if the map is
        // raised in a later step than the one that finishes the last item. The cap of 100 samples
        // turns a stuck build into a failed assertion instead of an endless loop.
        while (data is null && percents.Count < 100)
        {
            percents.Add(shop.PercentComplete);
            world.Host.Step();
        }

        // Four items make each one worth 0.25. Repeated samples and the leading zeros are dropped,
        // so a frame that finished two items would leave a gap in this list.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], percents.Distinct().Where(p => p > 0f));
        var byModel = Assert.Single(data!).Value;
        Assert.Equal(["a", "c", "d"], byModel[bolt].Select(r => r.tvlItemSO!.ID));
        Assert.Equal(["b"], byModel[marksman].Select(r => r.tvlItemSO!.ID));
        Assert.Equal("RifleTemplate", byModel[bolt][0].itemRef?.Name);
        Assert.Null(byModel[bolt][1].itemRef);
        // "a" and "d" name the same template key, yet each record needs its own instance.
        Assert.NotSame(byModel[bolt][0].itemRef, byModel[bolt][2].itemRef);
        Assert.Equal(("10", ShopLockType.level), (byModel[bolt][1].itemLockData.lockedDescription, byModel[bolt][1].itemLockData.lockType));
        Assert.Equal(ShopLockType.none, byModel[bolt][2].itemLockData.lockType);
    }

    [Fact]
    public void Without_a_catalogue_an_empty_map_is_raised_one_frame_after_the_start()
    {
        using var world = new GameWorld();
        var raised = 0;
        // An empty map adds 1 and a filled one adds 100, so a final 1 means exactly one raise,
        // with nothing in it.
        world.Channel<ShopItemDataEventChannelSO>(ProgressionChannels.ShopItemDataReady).onRaiseEvent += d => raised += d.Count == 0 ? 1 : 100;
        world.Spawn<ItemShopController>("Shop");

        Assert.Equal(0, raised);
        world.Host.Step();
        world.Host.Step();
        Assert.Equal(1, raised);
    }
}
