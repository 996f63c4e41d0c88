using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Items;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class TVLItemReturnBySlotTypeEventChannelSO : DataAsset
{
    public TVLItemReturnBySlotTypeDelegate? onEventRaised;

    public TVLEquippableItemSO? RaiseEvent(ItemSlotTypeSO slotTypeSO) => onEventRaised is null ? null : onEventRaised(slotTypeSO);
}
