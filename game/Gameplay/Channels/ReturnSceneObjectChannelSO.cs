using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;
using Kestavel.Engine.Objects;

namespace Kestavel.Game.Gameplay.Channels;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class ReturnSceneObjectChannelSO : DataAsset
{
    public HandlerList<ReturnSceneObjectDelegate> onEventRaised = new();

    public SceneObject? RaiseEvent()
    {
        SceneObject? answer = null;
        foreach (var handler in onEventRaised)
        {
            answer = handler();
        }
        return answer;
    }
}
