using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.World.Scenes;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class LoadEventChannelSO : DataAsset
{
    public HandlerList<Action<GameSceneSO, bool, bool>> onLoadingRequested = new();

    public void RaiseEvent(GameSceneSO scene, bool showLoadingScreen, bool fadeScreen)
    {
        foreach (var handler in onLoadingRequested)
        {
            handler(scene, showLoadingScreen, fadeScreen);
        }
    }
}
