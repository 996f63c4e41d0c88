using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Items;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class IItemSlotItemReturnEventChannelSO : DataAsset
{
    public ItemSlotAndItemsReturnDelegate? onRaiseEvent;

    public Dictionary<ItemSlotTypeSO, TVLEquippableItemSO>? RaiseEvent() => onRaiseEvent is null ? null : onRaiseEvent();
}
