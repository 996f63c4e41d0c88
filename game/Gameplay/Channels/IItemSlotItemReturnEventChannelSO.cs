using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class IItemSlotItemReturnEventChannelSO : DataAsset
{
    public ItemSlotAndItemsReturnDelegate? onRaiseEvent;

    public Dictionary<ItemSlotTypeSO, TVLEquippableItemSO>? RaiseEvent() => onRaiseEvent is null ? null : onRaiseEvent();
}
