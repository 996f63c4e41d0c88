using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.Meta.Items;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or false without one.</summary>
public sealed class BoolReturnItemParamEventChannelSO : DataAsset
{
    public HandlerList<MainItemCheckDelegate> onEventRaised = new();

    public bool RaiseEvent(TVLEquippableItemSO item)
    {
        bool answer = false;
        foreach (var handler in onEventRaised)
        {
            answer = handler(item);
        }
        return answer;
    }
}
