using Kestavel.Engine.Assets;
using Kestavel.Engine.Events;

namespace Kestavel.Game.World.Scenes;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one. A level without a scene is passed as null.</summary>
public sealed class LevelLoadEventChannelSO : DataAsset
{
    public HandlerList<Action<LevelSceneSO?, bool, bool>> onLoadingRequested = new();

    public void RaiseEvent(LevelSceneSO? scene, bool showLoadingScreen, bool fadeScreen)
    {
        foreach (var handler in onLoadingRequested)
        {
            handler(scene, showLoadingScreen, fadeScreen);
        }
    }
}
