using Kestavel.Engine.Assets;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ShopItemPurchaseEventChannelSO : DataAsset
{
    public Action<string, bool, int, int>? onRaiseEvent;

    public void RaiseEvent(string itemName, bool boughtWithRewarded, int timesWatched, int watchCountTotal) => onRaiseEvent?.Invoke(itemName, boughtWithRewarded, timesWatched, watchCountTotal);
}
