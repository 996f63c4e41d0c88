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
        DeclareAll<TVLStatTypeSO>(assets, ProgressionPaths.StatTypes);
        assets.Declare<TVLCharacterBaseStatContainerSO>(ProgressionPaths.PlayerBaseStats);
        assets.Declare<TVLCharacterBaseStatContainerSO>(ProgressionPaths.ShopCardBaseStats);
        assets.Declare<GunItemTypeSO>(ProgressionPaths.GunItemType);
        assets.Declare<EquippableItemTypeSO>(ProgressionPaths.OutfitItemType);
        assets.Declare<GunItemSlotTypeSO>(ItemSlotPaths.GunSlot);
        DeclareAll<ArmorItemSlotTypeSO>(assets, ItemSlotPaths.OutfitSlots);
        DeclareAll<TVLItemModelTypeSO>(assets, ProgressionPaths.ModelTypes);
        var guns = GunList.Names(runtime);
        DeclareAll<TVLEquippableItemSO>(assets, guns.Select(ProgressionPaths.Gun));
        DeclareAll<TVLEquippableItemSO>(assets, ProgressionPaths.Outfits);
        DeclareAll<ItemSellDataSO>(assets, ProgressionPaths.SellEntries(guns));
        assets.Declare<ItemShopDataSO>(ShopPaths.ShopCatalogue);
        assets.Declare<ItemProgressDataSO>(ProgressionPaths.ItemProgress);
        DeclareAll<GoldRewardSO>(assets, ProgressionPaths.GoldRewards);
        DeclareAll<ItemRewardSO>(assets, ProgressionPaths.GunRewards);
        DeclareAll<DailyRewardDaysSO>(assets, ProgressionPaths.DailyDays);
        DeclareAll<DailyRewardWeeksSO>(assets, ProgressionPaths.DailyWeeks);
    }

    private static void DeclareAll<T>(DataAssetStore assets, IEnumerable<string> paths) where T : DataAsset, new()
    {
        foreach (var path in paths)
        {
            assets.Declare<T>(path);
        }
    }
}
