using Kestavel.Engine.Assets;
using Kestavel.Game.Meta.Shop;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ItemUIUpdateEventChannelSO : DataAsset
{
    public Action<ItemUIUpdateData>? onRaiseEvent;

    public void RaiseEvent(ItemUIUpdateData gunUIUpdateData) => onRaiseEvent?.Invoke(gunUIUpdateData);
}
