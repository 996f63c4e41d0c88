using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>One tab of the shop: its slot type and the mannequin's animator trigger fired when it opens (empty for none).</summary>
public sealed class ItemShopTypeData
{
    public ItemSlotTypeSO? ItemSlotTypeSO;
    public string animationParameter = string.Empty;
}
