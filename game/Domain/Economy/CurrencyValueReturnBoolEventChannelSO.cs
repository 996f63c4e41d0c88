using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Domain.Economy;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or false without one.</summary>
public sealed class CurrencyValueReturnBoolEventChannelSO : DataAsset
{
    public HandlerList<EnoughCurrencyValueCheckDelegate> onRaiseEvent = new();

    public bool RaiseEvent(CurrencyTypeSO currencyType, int value)
    {
        bool answer = false;
        foreach (var handler in onRaiseEvent)
        {
            answer = handler(currencyType, value);
        }
        return answer;
    }
}
