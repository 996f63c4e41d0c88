using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Meta.Items;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class GetItemGOBySOEventChannel : DataAsset
{
    public HandlerList<GetLoadedItemByTVLItemReturnDelegate> onRaiseEvent = new();

    public SceneObject? RaiseEvent(TVLEquippableItemSO item)
    {
        SceneObject? answer = null;
        foreach (var handler in onRaiseEvent)
        {
            answer = handler(item);
        }
        return answer;
    }
}
