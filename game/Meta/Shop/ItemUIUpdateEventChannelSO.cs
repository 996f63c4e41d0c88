using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Shop;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ItemUIUpdateEventChannelSO : DataAsset
{
    public HandlerList<Action<ItemUIUpdateData>> onRaiseEvent = new();

    public void RaiseEvent(ItemUIUpdateData gunUIUpdateData)
    {
        foreach (var handler in onRaiseEvent)
        {
            handler(gunUIUpdateData);
        }
    }
}
