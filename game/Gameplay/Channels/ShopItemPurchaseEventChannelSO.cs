/*
 * Announces a shop purchase by calling the handlers one by one with the same four values.
 */
using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class ShopItemPurchaseEventChannelSO : DataAsset
{
    public HandlerList<Action<string, bool, int, int>> onRaiseEvent = new();

    public void RaiseEvent(string itemName, bool boughtWithRewarded, int timesWatched, int watchCountTotal)
    {
        // The calls are synchronous, so an exception from one handler ends the loop before the
        // later ones run.
        foreach (var handler in onRaiseEvent)
        {
            handler(itemName, boughtWithRewarded, timesWatched, watchCountTotal);
        }
    }
}
