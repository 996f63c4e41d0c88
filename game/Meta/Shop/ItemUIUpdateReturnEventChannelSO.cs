using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Items;

namespace Kestavel.Game.Meta.Shop;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ItemUIUpdateReturnEventChannelSO : DataAsset
{
    public ItemUIUpdateListReturnReturnDelegate? onEventRaised;

    public ItemUIUpdateData? RaiseEvent(TVLEquippableItemSO item) => onEventRaised is null ? null : onEventRaised(item);
}
