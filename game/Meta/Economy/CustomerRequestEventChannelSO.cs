using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Economy;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class CustomerRequestEventChannelSO : DataAsset
{
    public HandlerList<CustomerReturnDelegate> onRaiseEvent = new();

    public ICustomer? RaiseEvent()
    {
        ICustomer? answer = null;
        foreach (var handler in onRaiseEvent)
        {
            answer = handler();
        }
        return answer;
    }
}
