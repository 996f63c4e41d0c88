using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Scenes;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one. A level without a scene is passed as null.</summary>
public sealed class LevelLoadEventChannelSO : DataAsset
{
    public Action<LevelSceneSO?, bool, bool>? onLoadingRequested;

    public void RaiseEvent(LevelSceneSO? scene, bool showLoadingScreen, bool fadeScreen) => onLoadingRequested?.Invoke(scene, showLoadingScreen, fadeScreen);
}
