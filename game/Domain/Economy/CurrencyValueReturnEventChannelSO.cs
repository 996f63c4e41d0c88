using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Domain.Economy;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or 0 without one.</summary>
public sealed class CurrencyValueReturnEventChannelSO : DataAsset
{
    public HandlerList<CurrencyValueReturnDelegate> onRaiseEvent = new();

    public int RaiseEvent(CurrencyTypeSO currencyType)
    {
        int answer = 0;
        foreach (var handler in onRaiseEvent)
        {
            answer = handler(currencyType);
        }
        return answer;
    }
}
