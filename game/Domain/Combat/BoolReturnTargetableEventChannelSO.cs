using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Domain.Combat;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or false without one.</summary>
public sealed class BoolReturnTargetableEventChannelSO : DataAsset
{
    public HandlerList<BoolReturnTargetableParamDelegate> onEventRaised = new();

    public bool RaiseEvent(Targetable targetable)
    {
        bool answer = false;
        foreach (var handler in onEventRaised)
        {
            answer = handler(targetable);
        }
        return answer;
    }
}
