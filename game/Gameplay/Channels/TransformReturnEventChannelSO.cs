using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class TransformReturnEventChannelSO : DataAsset
{
    public HandlerList<TransformReturnDelegate> onRaiseEvent = new();

    public Transform? RaiseEvent()
    {
        Transform? answer = null;
        foreach (var handler in onRaiseEvent)
        {
            answer = handler();
        }
        return answer;
    }
}
