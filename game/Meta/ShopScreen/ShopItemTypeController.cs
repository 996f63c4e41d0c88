using Kestavel.Engine.Objects;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.ShopScreen;

/// <summary>The shop's row of tabs, one per item slot type, and the tab clicked last.</summary>
public sealed class ShopItemTypeController : Component
{
    public ShopPanelController? shopPanelController;
    public List<ShopItemTypeNode> shopItemTypeNodes = new();
    public ShopItemTypeNode? lastTypeClick;

    public ShopItemTypeNode? LastTypeClick => lastTypeClick;

    /// <summary>Clicks the first tab of that slot type; no such tab lists nothing.</summary>
    public void OnClickedByType(ItemSlotTypeSO? slotType)
    {
        if (slotType is null)
        {
            return;
        }
        foreach (var node in shopItemTypeNodes)
        {
            if (node.ShopTypeData.ItemSlotTypeSO is { } type && type.IsSameIdentity(slotType))
            {
                node.OnClicked();
                return;
            }
        }
    }

    public void AnyNewItem(ShopItemTypeNode? tab, bool shown) => tab?.NewStatus(shown);
}
