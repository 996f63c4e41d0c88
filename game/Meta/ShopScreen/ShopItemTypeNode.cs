/*
 * Turns a click on a tab into a listing request: the tab records itself on its
 * ShopItemTypeController and passes its animation and slot type to the panel.
 */
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>One tab of the shop, with its new-item dot.</summary>
public sealed class ShopItemTypeNode : GroupUINode
{
    public ShopItemTypeController? shopItemTypeController;
    public ItemShopTypeData shopTypeData = new();
    public SceneObject? newGO;

    public ItemShopTypeData ShopTypeData => shopTypeData;

    public override void OnClicked()
    {
        base.OnClicked();
        if (shopItemTypeController is not null)
        {
            // Recorded before the listing, so a TypeNewStatus call made meanwhile reaches this
            // tab.
            shopItemTypeController.lastTypeClick = this;
            shopItemTypeController.shopPanelController?.ListItemModels(shopTypeData.animationParameter, shopTypeData.ItemSlotTypeSO);
        }
    }

    public void NewStatus(bool shown) => newGO?.SetActive(shown);
}
