using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Items;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class TVLItemEventChannelSO : DataAsset
{
    public Action<TVLEquippableItemSO>? onRaiseEvent;

    public void RaiseEvent(TVLEquippableItemSO item) => onRaiseEvent?.Invoke(item);
}
