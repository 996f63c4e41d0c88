using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.World.Scenes;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class LevelSceneReturnEventChannelSO : DataAsset
{
    public HandlerList<LevelSceneReturnDelegate> onEventRaised = new();

    public LevelSceneSO? RaiseEvent()
    {
        LevelSceneSO? answer = null;
        foreach (var handler in onEventRaised)
        {
            answer = handler();
        }
        return answer;
    }
}
