using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.World.Scenes;

/// <summary>Asks every subscriber in subscription order and answers the last one's answer, or null without one.</summary>
public sealed class GameSceneReturnEventChannel : DataAsset
{
    public HandlerList<GameSceneReturnDelegate> onRaiseEvent = new();

    public GameSceneSO? RaiseEvent()
    {
        GameSceneSO? answer = null;
        foreach (var handler in onRaiseEvent)
        {
            answer = handler();
        }
        return answer;
    }
}
