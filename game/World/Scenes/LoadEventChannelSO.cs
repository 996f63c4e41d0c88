using Kestavel.Engine.Assets;

namespace Kestavel.Game.World.Scenes;

/// <summary>Raises to every subscriber in subscription order; nothing happens without one.</summary>
public sealed class LoadEventChannelSO : DataAsset
{
    public Action<GameSceneSO, bool, bool>? onLoadingRequested;

    public void RaiseEvent(GameSceneSO scene, bool showLoadingScreen, bool fadeScreen) => onLoadingRequested?.Invoke(scene, showLoadingScreen, fadeScreen);
}
