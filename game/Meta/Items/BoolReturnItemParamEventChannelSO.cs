using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Items;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or false without one.</summary>
public sealed class BoolReturnItemParamEventChannelSO : DataAsset
{
    public MainItemCheckDelegate? onEventRaised;

    public bool RaiseEvent(TVLEquippableItemSO item) => onEventRaised is null ? false : onEventRaised(item);
}
