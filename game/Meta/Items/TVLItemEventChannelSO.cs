using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Items;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class TVLItemEventChannelSO : DataAsset
{
    public HandlerList<Action<TVLEquippableItemSO>> onRaiseEvent = new();

    public void RaiseEvent(TVLEquippableItemSO item)
    {
        foreach (var handler in onRaiseEvent)
        {
            handler(item);
        }
    }
}
