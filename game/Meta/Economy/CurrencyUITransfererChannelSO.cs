using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Economy;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class CurrencyUITransfererChannelSO : DataAsset
{
    public HandlerList<Action<CurrencyUITransferer>> onEventRaised = new();

    public void RaiseEvent(CurrencyUITransferer currencyUITransferer)
    {
        foreach (var handler in onEventRaised)
        {
            handler(currencyUITransferer);
        }
    }
}
