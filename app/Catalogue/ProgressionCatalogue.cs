using Kestavel.Engine;
using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Items;
using Kestavel.Game.Meta.Shop;
using Kestavel.Game.Meta.Stats;

namespace Kestavel.App.Catalogue;

/// <summary>Declares the stat types, base stats, item types, slot types, model families, items and the shop catalogue read from content.</summary>
public static class ProgressionCatalogue
{
    public static void Declare(Runtime runtime)
    {
        var assets = runtime.Assets;
        DeclareAll<TVLStatTypeSO>(assets, ProgressionPaths.StatTypes);
        assets.Declare<TVLCharacterBaseStatContainerSO>(ProgressionPaths.PlayerBaseStats);
        DeclareAll<ItemTypeSO>(assets, ProgressionPaths.ItemTypes);
        DeclareAll<ItemSlotTypeSO>(assets, ProgressionPaths.SlotTypes);
        DeclareAll<TVLItemModelTypeSO>(assets, ProgressionPaths.ModelTypes);
        DeclareAll<TVLEquippableItemSO>(assets, ProgressionPaths.Guns);
        DeclareAll<TVLEquippableItemSO>(assets, ProgressionPaths.Outfits);
        DeclareAll<ItemSellDataSO>(assets, ProgressionPaths.SellEntries);
        assets.Declare<ItemShopDataSO>(ProgressionPaths.ShopCatalogue);
    }

    private static void DeclareAll<T>(DataAssetStore assets, IEnumerable<string> paths) where T : DataAsset, new()
    {
        foreach (var path in paths)
        {
            assets.Declare<T>(path);
        }
    }
}
