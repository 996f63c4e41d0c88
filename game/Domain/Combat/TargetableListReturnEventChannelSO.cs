using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Domain.Combat;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class TargetableListReturnEventChannelSO : DataAsset
{
    public HandlerList<TargetableListReturnDelegate> onRaiseEvent = new();

    public List<Targetable>? RaiseEvent()
    {
        List<Targetable>? answer = null;
        foreach (var handler in onRaiseEvent)
        {
            answer = handler();
        }
        return answer;
    }
}
