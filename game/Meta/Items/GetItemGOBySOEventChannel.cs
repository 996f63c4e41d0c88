using Kestavel.Engine.Assets;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Items;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class GetItemGOBySOEventChannel : DataAsset
{
    public GetLoadedItemByTVLItemReturnDelegate? onRaiseEvent;

    public SceneObject? RaiseEvent(TVLEquippableItemSO item) => onRaiseEvent is null ? null : onRaiseEvent(item);
}
