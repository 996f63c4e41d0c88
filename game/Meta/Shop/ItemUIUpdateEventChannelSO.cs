using Kestavel.Engine.Assets;

namespace Kestavel.Game.Meta.Shop;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ItemUIUpdateEventChannelSO : DataAsset
{
    public Action<ItemUIUpdateData>? onRaiseEvent;

    public void RaiseEvent(ItemUIUpdateData gunUIUpdateData) => onRaiseEvent?.Invoke(gunUIUpdateData);
}
