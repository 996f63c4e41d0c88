/*
 * Registers the data assets of stats, items, the shop and rewards in the runtime's asset store, by
 * type and path. Single assets are declared directly, while sequences of paths go through
 * DeclareAll. The gun names come from GunList, so the gun items and their sell entries follow that
 * list.
 */
using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Rewards;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the stat types, base stats, item types, slot types, model families, items, the shop catalogue and the daily reward weeks read from content.</summary>
public static class ProgressionCatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        DeclareAll<TVLStatTypeSO>(assets, StatPaths.StatTypes);
        assets.Declare<TVLCharacterBaseStatContainerSO>(StatPaths.PlayerBaseStats);
        assets.Declare<TVLCharacterBaseStatContainerSO>(StatPaths.ShopCardBaseStats);
        assets.Declare<GunItemTypeSO>(ItemPaths.GunItemType);
        assets.Declare<EquippableItemTypeSO>(ItemPaths.OutfitItemType);
        assets.Declare<GunItemSlotTypeSO>(ItemSlotPaths.GunSlot);
        DeclareAll<ArmorItemSlotTypeSO>(assets, ItemSlotPaths.OutfitSlots);
        DeclareAll<TVLItemModelTypeSO>(assets, ItemPaths.ModelTypes);
        // One list of names feeds both the gun items and the sell entries, so a gun added to it
        // gets both.
        var guns = GunList.Names(runtime);
        DeclareAll<TVLEquippableItemSO>(assets, guns.Select(ItemPaths.Gun));
        DeclareAll<TVLEquippableItemSO>(assets, ItemPaths.Outfits);
        DeclareAll<ItemSellDataSO>(assets, ShopPaths.SellEntries(guns));
        assets.Declare<ItemShopDataSO>(ShopPaths.ShopCatalogue);
        assets.Declare<ItemProgressDataSO>(ItemPaths.ItemProgress);
        DeclareAll<GoldRewardSO>(assets, RewardPaths.GoldRewards);
        DeclareAll<ItemRewardSO>(assets, RewardPaths.GunRewards);
    }

    /// <summary>
    /// The constraint limits T to data assets with a public parameterless constructor; an empty
    /// path sequence declares nothing.
    /// </summary>
    private static void DeclareAll<T>(DataAssetStore assets, IEnumerable<string> paths) where T : DataAsset, new()
    {
        foreach (var path in paths)
        {
            assets.Declare<T>(path);
        }
    }
}
