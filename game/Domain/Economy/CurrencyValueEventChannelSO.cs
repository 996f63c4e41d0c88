using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Domain.Economy;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class CurrencyValueEventChannelSO : DataAsset
{
    public HandlerList<Action<CurrencyTypeSO, int>> OnEventRaised = new();

    public void RaiseEvent(CurrencyTypeSO currency, int value)
    {
        foreach (var handler in OnEventRaised)
        {
            handler(currency, value);
        }
    }
}
